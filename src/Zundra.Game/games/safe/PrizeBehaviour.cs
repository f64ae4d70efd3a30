/*
 * Takes a prize from its appearance to its settlement. ShowPrize or ShowDuelPrize puts it on the
 * panel, and ApplyPrize then decides by result: null (a duel) and prizes other than gold bars fly
 * off at once, while gold bars need one press to show the choice and another to settle it.
 * StartFlight sets isApply, and Update moves the prize until it is gone. Setup must run before
 * Release is used elsewhere, because it records the start position that Release restores.
 */
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// Shows a cracked safe's prize and settles it on the apply button: most prizes are simply taken; a gold-bar prize
/// offers the bonus now or the euro value through the claim form.
/// </summary>
public partial class PrizeBehaviour : Behaviour
{
    public const string ClaimIdKey = "claimId";

    public static PrizeBehaviour? Instance;

    /// <summary>Pace of the prize's flight away.</summary>
    public float speed = 0.2f;

    public SpriteEffectsScript? spriteEffectsScript;
    public PlayerData? PlayerPersistentData;
    public RectTransform? prize;
    public SafePrizePanel? prizePanel;
    public FlowSafeSection? flowSafeSection;
    public SafePanelBehaviour? safePanelBehaviour;
    public Text? claimErrorLine;

    /// <summary>Flies the Wunderbox icon from the prize to the main screen's footer: (from, start scale, closing seconds).</summary>
    public Action<Vector2, Vector3, int>? FlyWunderbox;

    private Vector2 prizeRectStartPos;
    private Vector2 endPos;
    private bool isApply;
    private float time;
    private PrizeTypeItem? _prizeTypeItem;

    /// <summary>
    /// Stays null for a duel prize; ResetFlowSafeSection clears it before the next prize is shown.
    /// </summary>
    public OpenSafeResult? result { get; private set; }

    public bool IsFlying => isApply;

    public bool ClaimInFlight { get; private set; }

    public void Setup()
    {
        Instance = this;
        if (prize is not null)
        {
            prizeRectStartPos = prize.AnchoredPosition;
            // The flight ends two prize heights below the start: from y 100 with a height of 300
            // it goes to -500.
            endPos = new Vector2(prize.AnchoredPosition.X, prize.AnchoredPosition.Y - (2f * prize.Height));
        }

        Release();
    }

    /// <summary>
    /// A null result stores and activates nothing; only the scaling and fading run.
    /// </summary>
    public void ShowPrize(OpenSafeResult? openResult)
    {
        if (openResult is null)
        {
            Log.Info("openResult == null");
        }
        else
        {
            result = openResult;
            UISoundManager.WinNormal();
            prize?.GameObject.SetActive(true);
            prizePanel?.EnableDoubleUp(true);
            prizePanel?.EnableText(false, string.Empty);
            // Cleared first, so a safe without items does not keep the previous picture, which
            // ApplyPrize would use for the Wunderbox flight.
            _prizeTypeItem = null;
            if (openResult.ContentItems.Count > 0)
            {
                _prizeTypeItem = prizePanel?.SetPrize(openResult.ContentItems[0]);
            }
        }

        ScaleIn();
    }

    /// <summary>
    /// Leaves result alone and relies on ResetFlowSafeSection having cleared it, since ApplyPrize
    /// would otherwise settle the last gold safe instead.
    /// </summary>
    public void ShowDuelPrize(int keys)
    {
        UISoundManager.WinNormal();
        prize?.GameObject.SetActive(true);
        prizePanel?.EnableDoubleUp(true);
        prizePanel?.EnableText(false, string.Empty);
        flowSafeSection?.GameObject.SetActive(false);
        if (keys > 0)
        {
            prizePanel?.SetPrize(keys);
        }

        ScaleIn();
    }

    public void ResetFlowSafeSection()
    {
        result = null;
        flowSafeSection?.GameObject.SetActive(false);
        claimErrorLine?.GameObject.SetActive(false);
    }

    public void Release()
    {
        time = 0;
        isApply = false;
        ClaimInFlight = false;
        spriteEffectsScript?.FadeReset(false, false);
        if (prize is not null)
        {
            prize.GameObject.SetActive(false);
            prize.AnchoredPosition = prizeRectStartPos;
            // Twice the normal size is the start from which ScaleIn shrinks the next prize to 1.
            prize.LocalScale = new Vector3(2, 2, 2);
        }
    }

    public void ApplyPrize()
    {
        // Presses are ignored while a claim awaits its answer, as each would send another claim.
        if (ClaimInFlight)
        {
            return;
        }

        if (result is null)
        {
            StartFlight();
            safePanelBehaviour?.ApplyPrize();
            return;
        }

        var main = result.ContentItems.Count > 0 ? result.ContentItems[0] : null;
        // A safe without items has no main prize and also takes this direct way.
        if (main?.Type != CollectableType.Goldbar)
        {
            StartFlight();
            if (main?.Type == CollectableType.WonderBox && _prizeTypeItem is { } box)
            {
                var at = box.Transform.Position;
                FlyWunderbox?.Invoke(new Vector2(at.X, at.Y), new Vector3(1.5f, 1.5f, 1f), box.WonderBoxTotalTime);
                // The panel's own picture is hidden because the flying icon takes its place.
                box.GameObject.SetActive(false);
            }

            safePanelBehaviour?.ApplyPrize();
            UISoundManager.CollectKeys();
            return;
        }

        // An open choice means this is the second press, so the ticked box now counts.
        if (flowSafeSection is { GameObject.ActiveSelf: true } section)
        {
            ChooseGoldBarPayout(section);
            return;
        }

        ShowChoice(result);
        UISoundManager.CollectKeys();
    }

    protected override void Update()
    {
        if (!isApply || prize is null)
        {
            return;
        }

        time += Time.DeltaTime;
        // The factor grows with time and is applied to the position already reached, so the prize
        // speeds up at first. At speed 0.2 it covers a fifth of the remaining way per frame after
        // one second.
        var factor = Math.Clamp(time * speed, 0f, 1f);
        prize.AnchoredPosition = Vector2.Lerp(prize.AnchoredPosition, endPos, factor);
        prize.LocalScale = Vector3.Lerp(prize.LocalScale, Vector3.Zero, factor);
        // The time limit ends the flight even if the prize has not come within half a unit of its
        // goal; at speed 0.2 the factor is then only about 0.4.
        if (prize.AnchoredPosition.Y <= endPos.Y + 0.5f || time > 2f)
        {
            isApply = false;
            spriteEffectsScript?.SetAlpha(0);
            prize.GameObject.SetActive(false);
            time = 0;
        }
    }

    private void ScaleIn()
    {
        spriteEffectsScript?.FadeAlpha(true, 1.5f, 0f, 1f);
        if (prize is { } rect)
        {
            // Each step starts from the scale reached so far, not from a fixed one.
            Timer.Add(1.5f, p => rect.LocalScale = Vector3.Lerp(rect.LocalScale, Vector3.One, p), null);
        }
    }

    private void StartFlight()
    {
        isApply = true;
        time = 0;

        // Started once, so the prize really fades while it flies.
        spriteEffectsScript?.FadeAlpha(false, 1.5f, 0f, 1f);
    }

    private void ChooseGoldBarPayout(FlowSafeSection section)
    {
        // The euro value goes through the form and starts no flight here. Without a form instance
        // and with the bonus unticked, only the sound plays and the choice stays open.
        if (section.checkboxEuro is { IsSelected: true } && ContactPanel.Instance is { } form)
        {
            form.OpenSafeResult = result;
            form.SwitchOn();
            form.ClaimId = ClaimId(result);
        }
        else if (section.checkboxBonus is { IsSelected: true })
        {
            ClaimVirtualReward();
        }
        else
        {
            UISoundManager.CollectKeys();
        }
    }

    /// <summary>
    /// Gives null when there is no safe or its metadata lacks the key; both payout ways pass that
    /// on as it is.
    /// </summary>
    private static string? ClaimId(OpenSafeResult? safe) =>
        safe is not null && safe.Metadata.TryGetValue(ClaimIdKey, out var id) ? id : null;

    // The safe closes only once the server has taken the claim; a refusal keeps the choice open to try again.
    private void ClaimVirtualReward()
    {
        ClaimInFlight = true;
        claimErrorLine?.GameObject.SetActive(false);
        var claim = new GoldRewardClaim { ClaimId = ClaimId(result), VirtualPayout = true };
        ServerAPI.ClaimGoldReward(claim, answer =>
        {
            // Cleared before the answer is examined, so that after a missing or refused answer
            // ApplyPrize accepts a new press.
            ClaimInFlight = false;
            if (answer is null)
            {
                Log.Error("Error: OnGoldClaimRewardResult: Result is null.");
                return;
            }

            if (answer.Error)
            {
                Log.Warning(answer.ErrorMessage ?? string.Empty);
                claimErrorLine?.GameObject.SetActive(true);
                return;
            }

            StartFlight();
            safePanelBehaviour?.ApplyPrize();
            RateTheAppMessage.Instance?.SwitchOn();
        });
    }
}
