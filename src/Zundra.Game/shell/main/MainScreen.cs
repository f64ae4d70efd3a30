using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The main screen with the safe grid, the wallet header, the multiplier strip and the Wunderbox counter.</summary>
public partial class MainScreen : Panel
{
    /// <summary>True once the grid has been laid out from the session's data; grid pushes before that are dropped.</summary>
    public bool InitedData;

    /// <summary>The main screen's multiplier strip, set when the screen is built.</summary>
    public MultipliererPanel? MultipliererPanel;

    public PlayerData? PlayerPersistentData;
    public ScrollRectWithHandlers? safeScrollControl;
    public ScrollRectEvents? scrollRectEvents;
    public ItemBoxStandard? protoStandard;
    public ItemBoxClip? protoClip;
    public ItemBoxDiamond? protoDiamond;
    public ItemBoxDuel? protoDuel;
    public ItemBoxWheel? protoWheel;
    public GameObject? centerOfScreen;
    public GameObject? FlyingDiamondTemplate;
    public Text? costOfSafe;

    public static MainScreen? Instance => Published<MainScreen>();

    /// <summary>Set by the release gate just before it applies a grid push; the grid listener clears it when done.</summary>
    public bool OnGoingGridUpdate { get; set; }

    /// <summary>The boxes the footer's Wunderbox counter shows.</summary>
    public IReadOnlyList<Wonderbox> WonderBoxCounterBoxes { get; private set; } = [];

    public void UpdateWonderBoxCounter(List<Wonderbox> wonderboxes)
    {
        WonderBoxCounterBoxes = wonderboxes;
        _footerWonderbox?.UpdateWonderBoxCounter(wonderboxes);
    }

    protected override void Awake()
    {
        base.Awake();
        CreateHeader();
        scrollRectEvents ??= safeScrollControl?.GetComponent<ScrollRectEvents>();
        if (scrollRectEvents is not null)
        {
            scrollRectEvents.OnDragAction = OnDragAction;
            scrollRectEvents.OnDropAction = OnDropAction;
        }

        ServerAPI.OnGridUpdate += UpdateGridItem;
        ServerAPI.CancelPendingStates += ResetPendingStates;
        EnableSafeScrollView(true);
    }

    protected override void OnDestroy()
    {
        DestroyHeader();
        ServerAPI.OnGridUpdate -= UpdateGridItem;
        ServerAPI.CancelPendingStates -= ResetPendingStates;
        base.OnDestroy();
    }

    protected override void Update()
    {
        // While the view aims at a target tile nothing else runs in the frame, the Wunderbox refresh neither.
        if (InitedData && StepCentring())
        {
            return;
        }

        StepWonderboxRefresh(Time.DeltaTime);
    }
}
