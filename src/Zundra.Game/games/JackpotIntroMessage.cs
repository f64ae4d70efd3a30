using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The popup that introduces the bonus jackpot; it shows at most once per run.</summary>
public class JackpotIntroMessage : Panel
{
    public const string ShowTrigger = "show";

    /// <summary>The popup's own canvas; it draws in front of the tutorial's bubbles while they are up.</summary>
    public Canvas? _canvas;

    public int RaisedSortingOrder = 1;

    public static JackpotIntroMessage? Instance { get; private set; }

    public bool ShownThisRun { get; private set; }

    public void Show()
    {
        if (IsSwitchedOn() || ShownThisRun)
        {
            return;
        }

        ShownThisRun = true;
        RaiseAboveTutorial();
        SwitchOn();
        GetComponent<Animator>()?.SetTrigger(ShowTrigger);
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        if (_canvas is not null)
        {
            _canvas.SortingOrder = 0;
            _canvas.OverrideSorting = false;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (IsSwitchedOn() && _canvas is not null && (!_canvas.OverrideSorting || _canvas.SortingOrder == 0))
        {
            RaiseAboveTutorial();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestroy();
    }

    private void RaiseAboveTutorial()
    {
        if (_canvas is not null && TutorialPanel.Instance is { IsOpen: true })
        {
            _canvas.OverrideSorting = true;
            _canvas.SortingOrder = RaisedSortingOrder;
        }
    }
}
