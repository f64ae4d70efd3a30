/*
 * Runs the opening of a box from the first tap to the reward. Awake connects the two buttons to
 * Open and Apply; Start puts the panel in its closed look and listens for finished box animations.
 * Open sets two things going side by side: the box animation, which the completion handler turns
 * into the opened idle loop, and a coroutine that fades in the reward line and apply button.
 * ShowReward only swaps text and icon and does not wait for either.
 */
using System.Collections;
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// The opening of a ready box: the open button plays the box's opening, the reward line appears three seconds later
/// with the apply button, and the apply button hands the reward over.
/// </summary>
public class WunderBoxOpenPanel : Panel
{
    public const int BoxTrack = 5;
    public const float RewardDelaySeconds = 3f;

    public PlayerData? PlayerPersistentData;
    public Action? OnApply;
    public Action? OnOpen;
    public WunderBoxOpenView? view;
    public List<SpriteEffectsScript> spriteEffects = [];
    public SpriteEffectsScript? OpenButtonSpriteEffects;
    public SpriteEffectsScript? ApplyButtonSpriteEffects;
    public SpriteEffectsScript? LootInfoSpriteEffects;
    public SpriteEffectsScript? AfterOpenHeadInfoSpriteEffects;
    public SpriteEffectsScript? ContextInfoSpriteEffects;
    public List<Sprite> lootSprites = [];
    public Button? backButton;
    public float fadeTime = 1f;
    public bool OpenToApplyPanelIsActive;

    private bool started;

    /// <summary>
    /// Looked up through the view on each use; if a link is missing the result is null and the
    /// callers skip the animation.
    /// </summary>
    private SkeletonAnimationState? BoxAnimation => view?.WunderBoxBehaviour?.AnimationState;

    /// <summary>The reward line: " x" before the value of any unit but Quantity, and the reward's icon.</summary>
    public static string RewardText(WonderboxContent reward) =>
        string.Format(CultureInfo.CurrentCulture, "{0} {1} <sprite=\"GameItems\" name=\"{2}\">", reward.Unit == CollectableUnit.Quantity ? "" : " x", reward.Value, reward.Type);

    public void Open()
    {
        // Set before OnOpen runs, so a handler that reads the flag already finds it true; Apply
        // clears it before OnApply in the same way.
        OpenToApplyPanelIsActive = true;
        OnOpen?.Invoke();
        PlayButtonClickSound();
        SetBackInteractable(false);
        BoxAnimation?.SetAnimation(BoxTrack, "open", false);
        // With a CanvasGroup on it, the button stops taking taps as the fade begins, not when the
        // half second is over.
        WunderboxFade.Fade(OpenButtonSpriteEffects, false, 0.5f);
        WunderboxFade.Fade(ContextInfoSpriteEffects, false, 0.5f);
        if (view?.LootInfoText is { } loot)
        {
            // Shows the number of boxes held, such as "+3", until ShowReward writes over it;
            // without player data it reads "+0".
            loot.Value = "+" + (PlayerPersistentData?.Wonderboxes.Count ?? 0).ToString(CultureInfo.CurrentCulture);
        }

        StartCoroutine(ShowRewardLater());
    }

    /// <summary>The server's reward replaces the box count in the reward line.</summary>
    public void ShowReward(WonderboxContent reward)
    {
        if (view?.LootInfoText is { } loot)
        {
            loot.Value = RewardText(reward);
        }

        // The reward text carries its own sprite tag, so the separate icon would stand beside it.
        view?.LootInfoIcon?.GameObject.SetActive(false);
    }

    public void Apply()
    {
        OpenToApplyPanelIsActive = false;
        PlayButtonClickSound();
        BoxAnimation?.SetEmptyAnimations(0f);
        OnApply?.Invoke();
    }

    public void ResetPanel()
    {
        SetBackInteractable(true);
        BoxAnimation?.SetAnimation(BoxTrack, "idle_close", true);
        view?.LootInfoIcon?.GameObject.SetActive(true);
        // Zero seconds makes WunderboxFade set the end state at once instead of running a fade.
        WunderboxFade.Fade(LootInfoSpriteEffects, false, 0f);
        WunderboxFade.Fade(ContextInfoSpriteEffects, true, 0f);
        WunderboxFade.Fade(OpenButtonSpriteEffects, true, 0f);
        WunderboxFade.Fade(ApplyButtonSpriteEffects, false, 0f);
        WunderboxFade.Fade(AfterOpenHeadInfoSpriteEffects, false, 0f);
    }

    public void SetWunderBoxType(int seconds) => view?.WunderBoxBehaviour?.Skeleton?.SetSkin(WunderboxRules.TypeOf(seconds).ToString());

    protected override void Awake()
    {
        base.Awake();
        view?.OpenButton?.OnClick.AddListener(Open);
        view?.ApplyButton?.OnClick.AddListener(Apply);
    }

    protected override void Start()
    {
        if (!started)
        {
            started = true;
            ResetPanel();
        }

        if (BoxAnimation is { } animation)
        {
            animation.Complete += OnBoxAnimationComplete;
        }
    }

    protected override void OnDestroy()
    {
        if (BoxAnimation is { } animation)
        {
            animation.Complete -= OnBoxAnimationComplete;
        }

        base.OnDestroy();
    }

    private void OnBoxAnimationComplete(TrackEntry entry)
    {
        // The handler is not tied to one animation; without the name test, a completed idle_opened
        // would be restarted from here.
        if (entry.Animation?.Name != "open" || BoxAnimation is not { } animation)
        {
            return;
        }

        animation.ClearTrack(4);
        // Emptied before idle_opened is set, as the call would otherwise take the new loop away as
        // well.
        animation.SetEmptyAnimations(0f);
        animation.SetAnimation(BoxTrack, "idle_opened", true);
    }

    private IEnumerator ShowRewardLater()
    {
        yield return new WaitForSeconds(RewardDelaySeconds);
        WunderboxFade.Fade(LootInfoSpriteEffects, true, fadeTime);
        // With a CanvasGroup, taps count from the start of this fade, so the reward can be applied
        // before the button is fully visible.
        WunderboxFade.Fade(ApplyButtonSpriteEffects, true, fadeTime);
        WunderboxFade.Fade(AfterOpenHeadInfoSpriteEffects, true, fadeTime);
    }

    private void SetBackInteractable(bool interactable)
    {
        if (backButton is not null)
        {
            backButton.Interactable = interactable;
        }
    }
}
