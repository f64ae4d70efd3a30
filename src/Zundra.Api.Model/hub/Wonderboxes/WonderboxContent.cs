/*
 * Describes the prize from a box by type, unit and value, much like SafeContent but without
 * metadata.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

namespace Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

// The prize of an opened Wunderbox.
public class WonderboxContent
{
    /// <summary>
    /// A bare instance means one Custom item: Quantity, value 1.
    /// </summary>
    public WonderboxContent()
        : this(CollectableUnit.Quantity, CollectableType.Custom, 1)
    {
    }

    public WonderboxContent(CollectableUnit unit, CollectableType type, int value)
    {
        Unit = unit;
        Type = type;
        Value = value;
        // Starts at 1 through either constructor; another value must be assigned later.
        MultipleOf = 1;
    }

    public CollectableType Type { get; set; }

    public CollectableUnit Unit { get; set; }

    public int Value { get; set; }

    public DateTime ActivityTime { get; set; }

    public int MultipleOf { get; set; }
}
