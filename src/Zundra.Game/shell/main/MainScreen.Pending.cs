/// <summary>At most one tile waits for the server at a time.</summary>
public partial class MainScreen
{
    public ItemBoxBase? PendingItem { get; private set; }

    public bool PendingItemExists() => PendingItem is { IsAlive: true, IsPending: true };

    public void RegisterPendingItem(ItemBoxBase item) => PendingItem = item;

    public void ResetPendingStates()
    {
        if (PendingItem is { IsAlive: true } pending)
        {
            pending.ResetPending();
        }

        PendingItem = null;
    }
}
