using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

namespace Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;

// An active reward multiplier; DateTime.MinValue as ActiveUntil means no time limit.
public class Multiplier
{
    public int Id { get; set; }

    public CollectableType Type { get; set; }

    public int Value { get; set; }

    public DateTime ActiveUntil { get; set; }

    public int MultipleOf { get; set; } = 1;
}
