/// <summary>A generated grid cell: its kind, its safe's colour and a video tile's cool-down.</summary>
public class BoxItemInfo
{
    public BoxItemType type;
    public SafeColor color;
    public long clipCooldownTime;
}
