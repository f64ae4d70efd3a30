using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

namespace Zundra.Server.Rules;

// Wunderboxes: a prize box that opens after its hours. Boxes wait in the order they were won; only the first
// one runs its clock, the next starts when the first is opened.
internal static class WonderboxRules
{
    // A watched video takes this much off the running box's wait (never past now).
    public static readonly TimeSpan AdShortening = TimeSpan.FromHours(2);

    // Hours of a box won without a stated duration.
    public const int DefaultHours = 12;

    // Content drawn when a box opens: (type, value, weight). Longer boxes pay double.
    public static readonly (CollectableType Type, int Value, int Weight)[] Contents =
    [
        (CollectableType.Key, 100, 30),
        (CollectableType.Key, 250, 15),
        (CollectableType.Star, 2500, 25),
        (CollectableType.Star, 5000, 10),
        (CollectableType.Bolt, 50, 20),
    ];

    public const int LongBoxHours = 24;
}
