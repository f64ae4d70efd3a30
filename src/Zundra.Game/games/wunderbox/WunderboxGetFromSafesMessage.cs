using Zundra.Engine.Animation;

/// <summary>The hint where Wunderboxes come from, shown when the player taps the footer without holding one.</summary>
public class WunderboxGetFromSafesMessage : PopupPanel
{
    public SkeletonGraphic? wunderBoxBehaviour;

    public static WunderboxGetFromSafesMessage? Instance => Published<WunderboxGetFromSafesMessage>();

    public SkeletonGraphic? WunderBoxBehaviour => wunderBoxBehaviour;

    public void SetWunderBoxType() => wunderBoxBehaviour?.Skeleton?.SetSkin(nameof(WunderBoxType.Yellow));
}
