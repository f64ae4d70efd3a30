/*
 * Slides four edge groups of the main screen in and out, plays the gold-bar flashes and starts
 * reward flights. MainPanelViewChange works through ChangeMenuPos and relies on the rest positions
 * that StoreEdgePositions has read beforehand. The flashes stay disabled from Start until Trigger
 * restarts one by its index. Flights run on FxUpLayer, and ShowFlyDemo chains three of them
 * through their end callbacks. A missing edge group or flash is skipped.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The main screen's edge slides, gold-bar effects and reward flights.</summary>
public partial class MainScreen
{
    public const float EdgeSlideSeconds = 2f;

    public RectTransform? BonusJackpotButton;
    public RectTransform? TopPanelButtons;
    public RectTransform? BottomButtonsScrollbar;
    public RectTransform? BottomMessage;
    public Vector2 bonusJackpotButtonPos;
    public Vector2 topPanelButtonsPos;
    public Vector2 bottomButtonsScrollbarPos;
    public Vector2 bottomMessage;

    public SkeletonGraphic?[] GoldbarBolts = [];
    public SkeletonGraphic?[] GoldbarExplosion = [];
    public GameObject? Goldbar;
    public GameObject? OriginGoldbar;
    public GameObject? DestinyGoldBar;

    public GameObject? testButtonsEnabler;
    public Text? loggerLine;
    public GameObject? loggerPanel;

    public bool LoggerVisible => loggerPanel?.ActiveSelf == true;

    /// <summary>Slides the edge groups away while the safe screen is open, and back.</summary>
    public void MainPanelViewChange(bool show)
    {
        // The last argument sets direction and distance of the way out: 1 is four heights towards
        // positive Y, -1 four heights the other way, -4 sixteen. It has no effect when show is
        // true, because the stored Y is the target then.
        ChangeMenuPos(BonusJackpotButton, bonusJackpotButtonPos, show, 1);
        ChangeMenuPos(TopPanelButtons, topPanelButtonsPos, show, 1);
        ChangeMenuPos(BottomButtonsScrollbar, bottomButtonsScrollbarPos, show, -1);
        ChangeMenuPos(BottomMessage, bottomMessage, show, -4);
    }

    public void GoldbarToHeader()
    {
        if (Goldbar is null || OriginGoldbar is null || DestinyGoldBar is null)
        {
            return;
        }

        var bar = Goldbar;
        // Both positions are read while the sequence is built, so a later move of either object is
        // not followed. The bar is hidden during the zero-second jump to its origin, so that the
        // jump itself is not seen.
        Tweens.Sequence()
            .AppendCallback(() => ClickBlocker.Instance?.SwitchOn())
            .AppendCallback(() => bar.SetActive(false))
            .Append(Tweens.Move(bar.Transform, OriginGoldbar.Transform.Position, 0f))
            .AppendCallback(() => bar.SetActive(true))
            .Append(Tweens.Move(bar.Transform, DestinyGoldBar.Transform.Position, 0.3f).SetEase(Ease.InOutCubic))
            .AppendCallback(() => bar.SetActive(false));
    }

    public void TriggerGoldbarBolt(int index) => Trigger(GoldbarBolts, index, "ray_gain");

    public void TriggerGoldbarExplosion(int index) => Trigger(GoldbarExplosion, index, "activate");

    public void DisableSkeletons()
    {
        foreach (var graphic in GoldbarBolts.Concat(GoldbarExplosion))
        {
            if (graphic is not null)
            {
                graphic.Enabled = false;
            }
        }
    }

    /// <summary>15 bolts to the free-game gauge, after a rewarded video.</summary>
    public void ShowBoltsFlying() =>
        FxUpLayer.instance?.ShowFlyAnimation(GameItemType.Light, Transform.Position, _initialFreeGameForBoltsPosition, 15, 1f, null);

    /// <summary>Bolts from the tile nearest the middle to the free-game gauge, each sending a star on to the stars and that a key to the keys.</summary>
    public void ShowFlyDemo()
    {
        var from = GetNearestSafeFromCenter()?.ItemBoxBaseObj.Transform.Position ?? Transform.Position;
        FxUpLayer.instance?.ShowFlyAnimation(GameItemType.Light, from, GetGlobalPostionFree(), 10, 1f, OnFlyToFreeEnd);
    }

    public void AddToLoggerLine(string text)
    {
        if (loggerLine is not null)
        {
            loggerLine.Value += text + "\n";
        }
    }

    public void ClearLoggerFrame()
    {
        if (loggerLine is not null)
        {
            loggerLine.Value = string.Empty;
        }
    }

    public void ToggleTestButtons() => testButtonsEnabler?.SetActive(!testButtonsEnabler.ActiveSelf);

    // The gold-bar flashes wait hidden until a popup or the jackpot plays them.
    protected override void Start()
    {
        base.Start();
        DisableSkeletons();
    }

    /// <summary>
    /// Second leg of the demo: one star leaves from where the bolts landed, and its end callback
    /// sends the key, whose null callback ends the chain. Positions are read as each leg starts.
    /// </summary>
    private void OnFlyToFreeEnd() =>
        FxUpLayer.instance?.ShowFlyAnimation(GameItemType.Star, GetGlobalPostionFree(), GetGlobalPostionAddStar(), 1, 1f, OnFlyToStarsEnd);

    private void OnFlyToStarsEnd() =>
        FxUpLayer.instance?.ShowFlyAnimation(GameItemType.Key, GetGlobalPostionAddStar(), GetGlobalPostionAddKey(), 1, 1f, null);

    private static void Trigger(SkeletonGraphic?[] graphics, int index, string animation)
    {
        // The range is tested before the element is read, so the empty default arrays turn any
        // index into a no-op.
        if (index < 0 || index >= graphics.Length || graphics[index] is not { AnimationState: { } state } graphic)
        {
            return;
        }

        // Old track content goes first, so a repeated trigger plays from the beginning. The
        // graphic is enabled last, once the new animation is in place; false makes it play once.
        state.ClearTrack(0);
        state.SetEmptyAnimations(0);
        state.SetAnimation(0, animation, false);
        graphic.Enabled = true;
    }

    private static void ChangeMenuPos(RectTransform? rect, Vector2 oldPosMin, bool isShow, int dir)
    {
        if (rect is null)
        {
            return;
        }

        // With OffsetMax.Y 0 and a height of 100, dir 1 gives 400 and dir -4 gives -1600. The
        // target is fixed before the timer starts, because OffsetMax moves along with the rect.
        var target = isShow ? oldPosMin.Y : rect.OffsetMax.Y + (rect.Size.Y * dir * 4);
        Timer.Add(EdgeSlideSeconds, t =>
        {
            // Each tick covers the fraction t of the distance still left, so the rect lands on the
            // target when t is 1.
            var at = rect.AnchoredPosition;
            rect.AnchoredPosition = new Vector2(at.X, at.Y + ((target - at.Y) * t));
        }, null);
    }

    /// <summary>
    /// Has to run while the groups are at rest, since ChangeMenuPos brings them back to the Y
    /// values read here.
    /// </summary>
    private void StoreEdgePositions()
    {
        bonusJackpotButtonPos = BonusJackpotButton?.AnchoredPosition ?? default;
        bottomButtonsScrollbarPos = BottomButtonsScrollbar?.AnchoredPosition ?? default;
        topPanelButtonsPos = TopPanelButtons?.AnchoredPosition ?? default;
        bottomMessage = BottomMessage?.AnchoredPosition ?? default;
    }
}
