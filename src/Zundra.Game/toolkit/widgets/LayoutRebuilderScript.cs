using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>When enabled, toggles each listed rectangle off and on and rebuilds its layout at once.</summary>
public class LayoutRebuilderScript : Behaviour
{
    public List<RectTransform> layouts = [];

    protected override void OnEnable()
    {
        foreach (var rect in layouts)
        {
            rect.GameObject.SetActive(false);
            rect.GameObject.SetActive(true);
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }
}
