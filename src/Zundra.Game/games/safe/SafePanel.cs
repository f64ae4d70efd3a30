/*
 * Holds the screen's references and game state, and opens a game. Setup binds the buttons and
 * callbacks and Init hands over the controller; both belong before the first game.
 * LoadGoldGameResponse and LoadDuelGameResponse store the safe and go through OpenGame, which
 * resets the previous game, shows the frame, sets the look for the kind of safe and leaves the
 * dial in Idle. From there Update drives play by diskRotateState, which the drag callback and the
 * pick answers also write.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The safe-cracking screen for gold and duel safes: a dial of ten digits turned by drag or auto-play, hearts that
/// break on a miss, six tumblers that open the code. The server's outcomes come through the controller.
/// </summary>
public partial class SafePanel : Panel, ISafePanel
{
    public static SafePanel? Instance => Published<SafePanel>();

    public PlayerData? PlayerPersistentData;
    public InfoRootController? infoRoot;
    public bool cheat;

    /// <summary>Factor of the dial's turning.</summary>
    public float autoRotationSpeed = 2.5f;

    /// <summary>Hearts broken by one miss; gold safes use one.</summary>
    public int HeartBreakCount = 4;

    /// <summary>Fill rate of the quick-tip ring per second.</summary>
    public float quickTippProgressSpeed = 0.1f;

    public SafePanelView? view;
    public SafePanelBehaviour? safePanelBehaviour;
    public RewardBehaviour? rewardBehaviour;
    public NumericBehaviour? numericBehaviour;
    public PrizeBehaviour? prizeBehaviour;
    public SafeKitBehaviour? safeKitBehaviour;
    public SafeDiskBehaviour? safeDiskBehaviour;
    public List<SafeDiskNumberEntity> diskNumbers = [];
    public List<HeartsBehaviour> hearts = [];

    /// <summary>Slides the main screen's buttons in (true) or out (false); without it the main screen's own slide runs.</summary>
    public Action<bool>? MainPanelViewChange;

    /// <summary>Clears the main screen's pending tile; without it the main screen's own reset runs.</summary>
    public Action? ResetPendingStates;

    private ISafePanelController? controller;
    /// <summary>
    /// Runs when a turn ends: EndRotateManual gives the buttons back, EndAutoRotate sends the
    /// digit.
    /// </summary>
    private Action? endRotate;
    private Action? endMatch;
    /// <summary>
    /// Keeps a second Awake from subscribing again, which would handle each failure twice.
    /// </summary>
    private bool requestFailedBound;

    public static event Action? OnSafeWheelOkButtonPressed;

    public static event Action? OnSafeQuickTipButtonPressed;

    public static event Action? OnSafePanelCloseGame;

    public bool Cheat => cheat;

    public bool Active { get; private set; }

    public DiskRotateState diskRotateState { get; set; }

    public SafePanelType SPT { get; private set; }

    public bool creatingDuelSafe { get; private set; }

    public ServerAPI.ChoiceNumberResult? serverNumberResult { get; private set; }

    public bool QuickTippOn { get; private set; }

    /// <summary>
    /// Set by the gold load only, and handed to the reward when a gold safe is won.
    /// </summary>
    public OpenSafeResult? openResult { get; private set; }

    public GridSafe? gridSafe { get; private set; }

    /// <summary>
    /// Running total for the game: taken from the wallet at the opening, raised by rewards, or
    /// replaced through SetStarCount.
    /// </summary>
    public int starCount { get; private set; }

    public SafeDiskNumberEntity? ActiveNumber { get; internal set; }

    /// <summary>
    /// The last target angle from TargetRotation, equal to newRotation, and not the angle the dial
    /// has reached.
    /// </summary>
    public float rotationZ { get; private set; }

    public float quickTippCurrentProgress { get; private set; }

    public bool isManual { get; private set; } = true;

    /// <summary>
    /// Read when a gold safe opens, so a change during a game takes effect at the next gold
    /// opening.
    /// </summary>
    public bool TutorialDisabledQuickTip { get; private set; }

    internal ISafePanelController? Controller => controller;

    /// <summary>Binds the buttons, the dial and the animations once the scene has wired the references.</summary>
    public void Setup()
    {
        diskRotateState = DiskRotateState.None;
        creatingDuelSafe = false;
        endRotate = EndRotateManual;
        endMatch = EndMatchManual;
        view?.quickTipp?.OnClick.AddListener(QuickTipp);
        view?.okButton?.OnClick.AddListener(OkButton);
        view?.closeButton?.OnClick.AddListener(OnCloseButton);
        view?.infoButton?.OnClick.AddListener(InfoButton);
        view?.applyPrize?.OnClick.AddListener(() => prizeBehaviour?.ApplyPrize());
        if (safeDiskBehaviour is not null)
        {
            // Only sets a state and leaves the work to Update: ManualStart repeats while the dial
            // is held, and ManualStop picks the digit nearest the top.
            safeDiskBehaviour.OnDrag = dragging => diskRotateState = dragging ? DiskRotateState.ManualStart : DiskRotateState.ManualStop;
            safeDiskBehaviour.Subscribe();
        }

        if (safePanelBehaviour is not null)
        {
            safePanelBehaviour.OnClose = CloseAfterAnimation;
        }

        if (numericBehaviour is not null)
        {
            // SPT is read at each call, so the answer follows the game now open although it is
            // bound once.
            numericBehaviour.IsGoldGame = () => SPT == SafePanelType.GoldGorvan;
            numericBehaviour.Init();
        }

        if (view?.createSafePanelBehaviour is { } creation)
        {
            // Setup should run once: a second call would add this handler again and run it twice
            // for one code.
            creation.ApplySecureCodeAction += OnSecureCodeApplied;
        }
    }

    public void Init(ISafePanelController safePanelController)
    {
        controller = safePanelController;
        view?.createSafePanelBehaviour?.Init(safePanelController);
    }

    public PlayerData? GetPlayerPersisitentData() => PlayerPersistentData;

    public void LoadGoldGameResponse(GridSafe gridItem, OpenSafeRequest request, OpenSafeResult result, string? error, bool freeSafe, Color color)
    {
        // Stored before OpenGame, which reads gridSafe for the look and the quick tip.
        openResult = result;
        gridSafe = gridItem;
        SPT = SafePanelType.GoldGorvan;
        bool[] flags = [request.Position1Diamond, request.Position2Diamond, request.Position3Diamond, request.Position4Diamond, request.Position5Diamond, request.Position6Diamond];
        OpenGame(freeSafe, color, flags);
    }

    public void LoadDuelGameResponse(DuelSafeStartResult duelSafeStartResult, GridSafe gridSafe, string? error, bool freeSafe, Color color)
    {
        SPT = SafePanelType.DuellGorvan;
        this.gridSafe = gridSafe;
        if (view?.duellEnemyNickName is { } nick)
        {
            nick.Value = gridSafe.DuelSafe?.User?.DisplayName ?? string.Empty;
        }

        // Must come before the preselected digits below: OpenGame runs ResetSafe, which would
        // reset the tumblers and hearts they change.
        OpenGame(freeSafe, color, null);
        foreach (var diamond in view?.diamonds ?? [])
        {
            diamond.SetActive(false);
        }

        foreach (var number in duelSafeStartResult.PreselectedNumbers ?? [])
        {
            var record = new ServerAPI.ChoiceNumberResult
            {
                ChoiceNumber = number.Value,
                SafeNumberResults = [new SafeNumberResult { Position = number.Position }],
                IsTrue = true,
            };
            // Passing true keeps the digit on the dial and the state unchanged; in HeartBreak it
            // skips the heart animation and its sounds.
            ChoiceNumberResponse(record, true);
            HeartBreak(true);
        }
    }

    public void SetStarCount(int newValue)
    {
        starCount = newValue;
        view?.StarsCountGoldSafe?.Count(newValue, string.Empty);
    }

    public void EnableQuickTip(bool value) => TutorialDisabledQuickTip = !value;

    public override void SwitchOn()
    {
        base.SwitchOn();
        Active = true;
    }

    public override void SwitchOff()
    {
        base.SwitchOff();
        Active = false;
    }

    public void OnInfoButton() => infoRoot?.ShowInfo();

    /// <summary>
    /// Starts the closing animation, whose end calls CloseAfterAnimation.
    /// </summary>
    public void ApplyPrize() => safePanelBehaviour?.ApplyPrize();

    public void ClosePanel()
    {
        // Only resets and hides: unlike CloseAfterAnimation, this neither slides the main buttons
        // in nor raises OnSafePanelCloseGame.
        ResetSafe();
        SwitchOff();
        creatingDuelSafe = false;
    }

    public void AddStars() => UISoundManager.WonStar();

    public SafeDiskNumberEntity? GetRandomNumber(SafeDiskNumberEntity[] digits) =>
        digits.Length == 0 ? null : digits[GameRandom.Range(digits.Length)];

    protected override void Awake()
    {
        base.Awake();
        if (!requestFailedBound)
        {
            requestFailedBound = true;
            ServerAPI.OnRequestFailed += OnRequestFailed;
        }
    }

    protected override void OnDestroy()
    {
        // The event is static, so a handler left on it would keep this panel in memory and still
        // be called after its end.
        ServerAPI.OnRequestFailed -= OnRequestFailed;
        base.OnDestroy();
    }

    private void InfoButton()
    {
    }

    private void OpenGame(bool freeSafe, Color color, bool[]? diamondFlags)
    {
        SlideMainButtons(false);
        SwitchOn();
        // Has to come before the steps below: it puts the dial and the animation in None and hides
        // the hearts, which would undo them.
        ResetSafe();
        if (diamondFlags is not null)
        {
            // Without a view the count is 0, so view! in the loop is never null. The request gives
            // six flags, so a seventh diamond would be hidden.
            for (var i = 0; i < (view?.diamonds.Length ?? 0); i++)
            {
                view!.diamonds[i].SetActive(i < diamondFlags.Length && diamondFlags[i]);
            }

            IdleDiamonds();
        }

        view?.backFrame?.GameObject.SetActive(true);
        view?.heartBox?.SetActive(true);
        view?.createSafePanelBehaviour?.GameObject.SetActive(false);
        if (PlayerPersistentData?.WalletData is { } wallet)
        {
            // Pushes wait while the screen is open, so the wallet at the start is the one the game counts on.
            starCount = wallet.Stars;
            view?.StarsCountGoldSafe?.Init(true, starCount, string.Empty);
        }

        UISoundManager.SafeScreen();
        diskRotateState = DiskRotateState.Idle;
        if (safeDiskBehaviour is not null)
        {
            // EndMatch turns dragging off and ResetSafe does not turn it on, so each opening must.
            safeDiskBehaviour.AcceptsDrag = true;
        }

        if (gridSafe is not null)
        {
            safeKitBehaviour?.Switch(gridSafe, freeSafe, color);
            SetTypeBehaviour(gridSafe.Type);
        }

        safePanelBehaviour?.SetTopInfo(true);
        safePanelBehaviour?.OpeningSafe();
    }

    private void IdleDiamonds()
    {
        foreach (var diamond in view?.diamonds ?? [])
        {
            SafeSkeletons.Restart(diamond, 0, "idle", true);
        }
    }

    private void SetTypeBehaviour(GridItemType type)
    {
        if (type == GridItemType.DuelSafe)
        {
            QuickTippOn = false;
            // Shows a full ring while the quick tip is off; ResetQuickTipRing does nothing then,
            // so it stays full.
            SetRing(1f);
            return;
        }

        if (QuickTippOn)
        {
            // Must run before QuickTippOn changes, since the reset does nothing once the quick tip
            // is off.
            ResetQuickTipRing();
        }

        QuickTippOn = !TutorialDisabledQuickTip;
        if (TutorialDisabledQuickTip)
        {
            SetRing(0f);
        }

        HeartBreakCount = 1;
    }
}
