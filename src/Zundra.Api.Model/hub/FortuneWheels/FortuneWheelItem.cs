/*
 * Describes a prize by type, unit, value and validity in seconds.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

namespace Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

// One sector of a wheel, and the prize it gives.
public class FortuneWheelItem
{
    /// <summary>
    /// The JSON serializer uses this constructor, so members missing from a message keep Quantity,
    /// Custom and 1, while ValiditySeconds stays 0.
    /// </summary>
    public FortuneWheelItem()
        : this(CollectableUnit.Quantity, CollectableType.Custom, 1)
    {
    }

    public FortuneWheelItem(CollectableUnit unit, CollectableType type, int value)
    {
        Unit = unit;
        Type = type;
        Value = value;
    }

    public CollectableType Type { get; set; }

    public CollectableUnit Unit { get; set; }

    public int Value { get; set; }

    public int ValiditySeconds { get; set; }
}
