using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>One prize picture of the prize panel, for one reward kind.</summary>
public class PrizeTypeItem : Behaviour
{
    public CollectableType type;
    public Text? text;
    public int WonderBoxTotalTime;
}
