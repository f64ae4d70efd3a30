/*
 * Carries alpha and two input flags down the hierarchy: Apply takes the state from above and
 * returns a new one that includes the object's own canvas groups.
 */
namespace Zundra.Engine.UI;

/// <summary>The combined effect of the canvas groups above a point of the hierarchy.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState Default = new(1f, true, true);

    public GroupState Apply(GameObject go)
    {
        var s = this;
        foreach (var c in go.ComponentList)
        {
            if (c is CanvasGroup g && !g.IsDestroyed)
            {
                // Ignoring parents replaces the whole state; otherwise alphas multiply, so 0.5
                // under 0.5 gives 0.25.
                s = g.IgnoreParentGroups
                    ? new GroupState(g.Alpha, g.Interactable, g.BlocksRaycasts)
                    : new GroupState(s.Alpha * g.Alpha, s.Interactable && g.Interactable, s.BlocksRaycasts && g.BlocksRaycasts);
            }
        }

        return s;
    }
}
