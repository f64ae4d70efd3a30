using Zundra.Engine.UI;

/// <summary>Lays a group out afresh at once: switched off and on, then rebuilt, so a screen opens with it in place.</summary>
public static class LayoutRefresh
{
    public static void Rebuild(LayoutGroup? group)
    {
        if (group is null)
        {
            return;
        }

        group.GameObject.SetActive(false);
        group.GameObject.SetActive(true);
        if (group.Transform is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }
}
