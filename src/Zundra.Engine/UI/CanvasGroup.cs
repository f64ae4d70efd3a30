namespace Zundra.Engine.UI;

/// <summary>
/// Alpha and input flags for a whole subtree. Nested groups multiply their alpha and combine their flags
/// (a subtree is interactable and blocks raycasts only when every group above agrees), unless one ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every group from <paramref name="go"/> up allows interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var o = go; o is not null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is CanvasGroup g && !g.IsDestroyed)
                {
                    if (!g.Interactable)
                    {
                        return false;
                    }

                    if (g.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }
}
