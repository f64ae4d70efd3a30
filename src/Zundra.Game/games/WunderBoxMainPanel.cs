using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

/// <summary>The Wunderbox screen: the main box and the queue of boxes behind it.</summary>
public class WunderBoxMainPanel : Panel
{
    public static WunderBoxMainPanel? Instance;

    /// <summary>The box in front, or null when the player has none.</summary>
    public Wonderbox? MainBox { get; private set; }

    public WonderboxState MainBoxState { get; private set; }

    public IReadOnlyList<Wonderbox> Queue { get; private set; } = [];

    /// <summary>True while the open-box view shows its reward being applied; the boxes are not rebuilt under it.</summary>
    public bool IsApplyingReward { get; set; }

    /// <summary>Rebuilds the main box and the queue from the list while the panel shows and no reward is being applied.</summary>
    public void UpdateWonderboxes(List<Wonderbox> wonderboxes)
    {
        if (!GameObject.ActiveInHierarchy || IsApplyingReward)
        {
            return;
        }

        MainBox = wonderboxes.Count > 0 ? wonderboxes[0] : null;
        MainBoxState = MainBox is null ? WonderboxState.NotStarted : StateOf(MainBox, DateTime.UtcNow);
        Queue = wonderboxes.Skip(1).ToArray();
    }

    internal static WonderboxState StateOf(Wonderbox box, DateTime utcNow)
    {
        if (box.ClosedUntil == default)
        {
            return WonderboxState.NotStarted;
        }

        return box.ClosedUntil.ToUniversalTime() <= utcNow ? WonderboxState.Ready : WonderboxState.Closed;
    }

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
