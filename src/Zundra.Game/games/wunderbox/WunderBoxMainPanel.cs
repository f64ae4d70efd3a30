using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Assets.Zundra.Scripts.custompanels.WunderBox;

/// <summary>
/// The Wunderbox screen: the player's first box large, counting down or ready to open, and the boxes waiting behind
/// it. Rebuilt on each showing, on each Wunderbox push and when the countdown ends, but never while an opened box's
/// reward waits to be taken.
/// </summary>
public class WunderBoxMainPanel : Panel
{
    public PlayerData? PlayerPersistentData;
    public Sprite[] BoxSprites = [];
    public Sprite[] CapSprites = [];
    public Sprite[] StripesSprites = [];
    public Sprite[] BowStripesSprites = [];
    public Sprite[] BowSprites = [];
    public Sprite[] StripesOpenLeftSprites = [];
    public Sprite[] StripesOpenRightSprites = [];

    public WunderBoxProgressFrame? wunderBoxProgressFrame;
    public WunderBoxOpenPanel? wunderBoxOpenPanel;
    public WunderBoxView[] views = [];
    public GameObject? bckBtn;
    public SpriteEffectsScript? itemsSpriteEffects;
    public GameObject? TopInfo;
    public GameObject? BottomInfo;
    public GameObject? WonderboxEntry;
    public Transform? WonderboxQueueParent;
    public GameObject? WonderboxQueueGameObject;
    public RectTransform? WonderboxScrollRectTransform;
    public List<WunderboxQueueEntry> WonderboxQueue = [];
    public WunderBoxType wunderBoxType;

    /// <summary>The clock the box states are read against; the scene leaves it on the system clock.</summary>
    public TimeProvider Clock = TimeProvider.System;

    public static WunderBoxMainPanel? Instance => Published<WunderBoxMainPanel>();

    /// <summary>The box the screen shows large since its last rebuild.</summary>
    public Wonderbox? MainBox { get; private set; }

    /// <summary>The boxes behind it, in the order the queue lists them.</summary>
    public IReadOnlyList<Wonderbox> Queue { get; private set; } = [];

    // Sprite index per colour: box, cap, side stripes, bow stripe, bow, open stripes.
    private static readonly int[][] ColourIndex = [[0, 0, 0, 0, 0, 0], [1, 1, 2, 2, 2, 1], [2, 2, 1, 1, 1, 2]];

    private List<Wonderbox> Boxes => PlayerPersistentData?.Wonderboxes ?? [];

    public override void SwitchOn()
    {
        base.SwitchOn();
        WunderboxFade.Fade(itemsSpriteEffects, true, 0f);
        UpdateWonderboxes(Boxes);
        WonderboxQueueGameObject?.SetActive(true);
        bckBtn?.SetActive(true);
    }

    public void UpdateWonderboxes(List<Wonderbox> list)
    {
        if (!GameObject.ActiveInHierarchy || wunderBoxOpenPanel is { OpenToApplyPanelIsActive: true } || list.Count == 0)
        {
            return;
        }

        wunderBoxProgressFrame?.ResetView();
        wunderBoxOpenPanel?.ResetPanel();
        for (var i = WonderboxQueue.Count - 1; i >= 0; i--)
        {
            Destroy(WonderboxQueue[i].GameObject);
            WonderboxQueue.RemoveAt(i);
        }

        var main = list[0];
        MainBox = main;
        Queue = list.Skip(1).ToArray();
        var now = Clock.GetUtcNow().UtcDateTime;
        switch (WunderboxRules.StateOf(main, now))
        {
            case WunderBoxState.Open:
                wunderBoxOpenPanel?.SwitchOn();
                wunderBoxProgressFrame?.SwitchOffImmediate();
                break;
            case WunderBoxState.InProgress:
                wunderBoxOpenPanel?.SwitchOffImmediate();
                if (wunderBoxProgressFrame is { } frame)
                {
                    frame.SwitchOn();
                    frame.SetVideoInteractable(true);
                    var end = WunderboxRules.Utc(main.ClosedUntil);
                    var start = now - (TimeSpan.FromSeconds(main.TotalClosingTimeSeconds) - (end - now));
                    frame.SetData(start, end);
                }

                break;
        }

        Colour(WunderboxRules.TypeOf(main.TotalClosingTimeSeconds));
        foreach (var box in Queue)
        {
            if (WonderboxEntry is null || WonderboxQueueParent is null)
            {
                break;
            }

            var copy = Instantiate(WonderboxEntry, WonderboxQueueParent);
            copy.SetActive(true);
            var entry = copy.GetComponent<WunderboxQueueEntry>()!;
            entry.SetData(box);
            WonderboxQueue.Add(entry);
        }

        BottomInfo?.SetActive(WonderboxQueue.Count == 0);
    }

    public void OnBackButtonHandler() => StdButtonHandler(() => SlideBack(SwitchOff));

    /// <summary>To the friends screen; its back button brings this screen again, rebuilt.</summary>
    public void OnInviteFriendsButtonHandler() => StdButtonHandler(() => FriendsPanel.OpenBeside(this, this, closeOrigin: true, SwitchOn));

    /// <summary>Back to the main screen after a reward or a refused opening; the footer then shows the boxes left.</summary>
    public void Close()
    {
        MainScreen.Instance?.SetCenterTab(null);
        SlideBack(() =>
        {
            MainScreen.Instance?.UpdateWonderBoxCounter(Boxes);
            SwitchOff();
        });
    }

    protected override void Awake()
    {
        base.Awake();
        views = GetComponentsInChildren<WunderBoxView>(includeInactive: true);
        if (wunderBoxOpenPanel is not null)
        {
            wunderBoxOpenPanel.OnApply += OnApply;
            wunderBoxOpenPanel.OnOpen += OnOpen;
        }

        WonderboxQueue.Clear();
    }

    private static Sprite? Pick(Sprite[] sprites, int index) => index < sprites.Length ? sprites[index] : null;

    private static void Set(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    private void SlideBack(Action finish)
    {
        if (PanelSlider.Instance is { } slider && MainScreen.Instance is { } main)
        {
            slider.PanelMove(main, this, true, finish);
        }
        else
        {
            finish();
        }
    }

    private void OnOpen()
    {
        if (Boxes.FirstOrDefault() is { } box)
        {
            ServerAPI.OpenWunderbox(box, OnOpened);
        }

        WunderboxFade.Fade(itemsSpriteEffects, false, 0.5f);
        WonderboxQueueGameObject?.SetActive(false);
        bckBtn?.SetActive(false);
    }

    private void OnOpened(WonderboxOpenResult? result)
    {
        if (result is { Error: false, Reward: { } reward })
        {
            wunderBoxOpenPanel?.ShowReward(reward);
            return;
        }

        // Nothing was opened (refused, or the call failed and the error popup says so): leave without a reward
        // to take, so the next showing rebuilds from the boxes as they are.
        if (wunderBoxOpenPanel is not null)
        {
            wunderBoxOpenPanel.OpenToApplyPanelIsActive = false;
        }

        Close();
    }

    private void OnApply()
    {
        bckBtn?.SetActive(true);
        UISoundManager.CollectStars();
        Close();
    }

    private void Colour(WunderBoxType type)
    {
        var at = ColourIndex[(int)type];
        foreach (var view in views)
        {
            Set(view.Box, Pick(BoxSprites, at[0]));
            Set(view.Cap, Pick(CapSprites, at[1]));
            Set(view.StripeLeft, Pick(StripesSprites, at[2]));
            Set(view.StripeRight, Pick(StripesSprites, at[2]));
            Set(view.BowStripe, Pick(BowStripesSprites, at[3]));
            Set(view.Bow, Pick(BowSprites, at[4]));
            Set(view.StripesOpenLeft, Pick(StripesOpenLeftSprites, at[5]));
            Set(view.StripesOpenRight, Pick(StripesOpenRightSprites, at[5]));
        }

        var skin = type.ToString();
        wunderBoxProgressFrame?.view?.WunderBoxBehaviour?.Skeleton?.SetSkin(skin);
        wunderBoxOpenPanel?.view?.WunderBoxBehaviour?.Skeleton?.SetSkin(skin);
    }
}
