using Zundra.Engine.UI;

/// <summary>A popup whose own canvas draws it above the tutorial overlay while that is open, and back in line once hidden.</summary>
public class OverTutorialPopup : PopupPanel
{
    /// <summary>Tells whether the tutorial panel is open, in place of the real one; the popup then draws above it.</summary>
    public static Func<bool>? TutorialPanelOpen;

    public Canvas? _canvas;

    /// <summary>The sorting order the canvas takes while the tutorial is open.</summary>
    public int RaisedSortingOrder = 1;

    public override void Hide()
    {
        if (!IsSwitchedOn())
        {
            return;
        }

        // Lowered again once off: the frames of the closing would raise it above the tutorial again.
        LowerSorting();
        PlayButtonClickSound();
        StartCoroutine(HideCor(LowerSorting));
    }

    protected static bool TutorialOpen => TutorialPanelOpen?.Invoke() ?? TutorialPanel.Instance is { IsOpen: true };

    /// <summary>Switches on above an open tutorial and pops the window in.</summary>
    protected void ShowOverTutorial()
    {
        RaiseAboveTutorial();
        SwitchOn();
        PlayShow();
    }

    protected void RaiseAboveTutorial()
    {
        if (_canvas is not null && TutorialOpen)
        {
            _canvas.OverrideSorting = true;
            _canvas.SortingOrder = RaisedSortingOrder;
        }
    }

    protected void LowerSorting()
    {
        if (_canvas is not null)
        {
            _canvas.SortingOrder = 0;
            _canvas.OverrideSorting = false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        LowerSorting();
    }

    protected override void Update()
    {
        base.Update();
        if (IsSwitchedOn() && _canvas is not null && TutorialOpen && (!_canvas.OverrideSorting || _canvas.SortingOrder == 0))
        {
            _canvas.OverrideSorting = true;
            _canvas.SortingOrder = RaisedSortingOrder;
        }
    }
}
