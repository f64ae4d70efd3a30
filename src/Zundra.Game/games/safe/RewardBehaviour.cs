/*
 * Runs the reward sequence of an opened safe. StartOpen and StartOpenDuel differ only in the step
 * they hand to Begin, which puts the play buttons away, fades in the light and the apply button,
 * and starts ShowLater. That coroutine clears the previous prize, waits ShowDelay and then runs
 * the step. Release undoes all this for the next round.
 */
using System.Collections;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The reward light behind an opened safe and the apply button that takes the prize.</summary>
public class RewardBehaviour : Behaviour
{
    public const float ShowDelay = 2f;

    public PlayerData? PlayerPersistentData;
    public bool active;
    public GameObject[] rewardLight = [];
    public SpriteEffectsScript? rewardLightSpriteEffectsScript;
    public Button? applyButton;
    public SpriteEffectsScript? applyButtonEffects;
    public Button? WinTableButton;
    public PrizeBehaviour? prize;

    /// <summary>The play buttons, put away while the prize is on show so that only the way to take it remains.</summary>
    public GameObject[] hiddenWhilePrize = [];

    /// <summary>
    /// Meant to run once: listeners are added without removing earlier ones, so a second call would
    /// make every press of the win table button raise its request twice.
    /// </summary>
    public void Setup()
    {
        rewardLightSpriteEffectsScript?.SetAlpha(0);
        applyButtonEffects?.SetAlpha(0);
        if (applyButton is not null)
        {
            applyButton.Interactable = false;
            applyButton.OnClick.AddListener(() => WinTableButton?.GameObject.SetActive(false));
        }

        WinTableButton?.OnClick.AddListener(() => GlobalEvents.Instance?.WinTableRequested?.Invoke());
    }

    public void RewardLightActive(bool on)
    {
        active = on;
        foreach (var light in rewardLight)
        {
            light.SetActive(on);
            if (on)
            {
                SafeSkeletons.Restart(light, 1, "animation", false);
            }
            else
            {
                SafeSkeletons.Clear(light);
            }
        }
    }

    public void StartOpen(OpenSafeResult? openResult) => Begin(() =>
    {
        WinTableButton?.GameObject.SetActive(true);
        prize?.ShowPrize(openResult);
    });

    /// <summary>
    /// The keys are read when the step runs, after the delay, not when this is called. Without a
    /// session the count is 0, and ShowDuelPrize then sets no prize on the panel.
    /// </summary>
    public void StartOpenDuel() => Begin(() => prize?.ShowDuelPrize(PlayerPersistentData?.DuelSafeStartSession?.Keys ?? 0));

    public void Release()
    {
        // Stops a waiting ShowLater, which would otherwise bring up the prize after the screen has
        // been cleared.
        StopAllCoroutines();
        RewardLightActive(false);
        rewardLightSpriteEffectsScript?.SetAlpha(0);
        applyButtonEffects?.SetAlpha(0);
        if (applyButton is not null)
        {
            applyButton.Interactable = false;
        }

        WinTableButton?.GameObject.SetActive(false);
        ShowPlayButtons(true);
    }

    private void ShowPlayButtons(bool shown)
    {
        foreach (var button in hiddenWhilePrize)
        {
            button.SetActive(shown);
        }
    }

    private void Begin(Action show)
    {
        ShowPlayButtons(false);
        RewardLightActive(true);
        rewardLightSpriteEffectsScript?.FadeAlpha(true, ShowDelay, 0f, 1f);
        applyButtonEffects?.FadeAlpha(true, ShowDelay, 0f, 1f);
        if (applyButton is not null)
        {
            applyButton.Interactable = true;
        }

        StartCoroutine(ShowLater(show));
    }

    private IEnumerator ShowLater(Action show)
    {
        // Comes before the new prize is shown, because it clears the stored result: ShowPrize sets
        // it anew, and a duel needs it to stay null.
        prize?.ResetFlowSafeSection();
        yield return new WaitForSeconds(ShowDelay);
        show();
    }
}
