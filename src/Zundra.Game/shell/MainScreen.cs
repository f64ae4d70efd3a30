using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;

/// <summary>The main screen with the safe grid, the wallet header, the multiplier strip and the Wunderbox counter.</summary>
public partial class MainScreen : Panel
{
    /// <summary>True once the grid has been laid out from the session's data; grid pushes before that are dropped.</summary>
    public bool InitedData;

    /// <summary>The main screen's multiplier strip, set when the screen is built.</summary>
    public MultipliererPanel? MultipliererPanel;

    public static MainScreen? Instance { get; private set; }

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
        Instance = this;
        CreateHeader();
    }

    protected override void OnDestroy()
    {
        DestroyHeader();
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestroy();
    }

    protected override void Update() => StepWonderboxRefresh(Time.DeltaTime);
}
