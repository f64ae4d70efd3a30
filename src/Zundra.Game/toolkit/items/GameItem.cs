/// <summary>
/// Pairs an item kind with a count; the parameterless constructor leaves Light and 0.
/// </summary>
public class GameItem
{
    public GameItemType itemType;
    public int count;

    public GameItem()
    {
    }

    public GameItem(GameItemType itemType, int count)
    {
        this.itemType = itemType;
        this.count = count;
    }
}
