/*
 * Describes one prize by type, unit and value, with string metadata for extras; both constructors
 * end in the same code, so the defaults are set once.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// One prize of a safe.
public class SafeContent
{
    /// <summary>
    /// A bare instance means one Custom item: Quantity, value 1.
    /// </summary>
    public SafeContent()
        : this(new Dictionary<string, string>(), CollectableUnit.Quantity, CollectableType.Custom, 1)
    {
    }

    public SafeContent(IReadOnlyDictionary<string, string>? metadata, CollectableUnit unit, CollectableType type, int value)
    {
        Metadata = metadata ?? new Dictionary<string, string>();
        Unit = unit;
        Type = type;
        Value = value;
        // Not a constructor parameter; any value other than 1 must be assigned afterwards.
        MultipleOf = 1;
    }

    public CollectableType Type { get; set; }

    public CollectableUnit Unit { get; set; }

    public int Value { get; set; }

    public DateTime ActivityTime { get; set; }

    public int MultipleOf { get; set; }

    public IReadOnlyDictionary<string, string> Metadata { get; set; }
}
