using Zundra.Engine.Animation;

/// <summary>The hint where Wunderboxes come from, shown when the player taps the footer without holding one.</summary>
public class WunderboxGetFromSafesMessage : PopupPanel
{
    public SkeletonGraphic? wunderBoxBehaviour;

    public static WunderboxGetFromSafesMessage? Instance { get; private set; }

    internal static void ResetStatics() => Instance = null;

    public SkeletonGraphic? WunderBoxBehaviour => wunderBoxBehaviour;

    public void SetWunderBoxType() => wunderBoxBehaviour?.Skeleton?.SetSkin(nameof(WunderBoxType.Yellow));

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestroy();
    }
}
