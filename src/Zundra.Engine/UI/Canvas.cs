namespace Zundra.Engine.UI;

/// <summary>
/// The root of a UI tree. Canvases draw in order of <see cref="SortingOrder"/>, then hierarchy order; a nested canvas
/// draws inside its parent's order unless it overrides sorting. A root canvas fills the design canvas.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortingOrder;
    private bool overrideSorting;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            SceneChanged();
        }
    }

    /// <summary>For a nested canvas: draw in its own <see cref="SortingOrder"/> instead of its parent canvas's.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            SceneChanged();
        }
    }

    public bool IsRootCanvas => GameObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The order this canvas draws in: its own when root or overriding, else its parent canvas's.</summary>
    public int EffectiveSortingOrder =>
        IsRootCanvas || OverrideSorting ? SortingOrder : GameObject.Parent!.GetComponentInParent<Canvas>()!.EffectiveSortingOrder;

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>Runs the pending layout rebuilds of the active scene now (after adding rows, before reading sizes).</summary>
    public static void ForceUpdateCanvases()
    {
        if (Scene.Active is { } scene)
        {
            LayoutRebuilder.RebuildPending(scene);
        }
    }

    protected internal override void Awake()
    {
        // A root canvas covers the design canvas wherever it hangs (under plain objects too).
        var rt = RectTransform;
        if (IsRootCanvas && rt.Parent is not UI.RectTransform)
        {
            rt.Stretch();
        }

        CanvasSystem.Ensure();
    }
}
