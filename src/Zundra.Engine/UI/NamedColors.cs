/*
 * Turns a rich text colour value into a colour: a leading '#' sends it to the hex parser, anything
 * else is looked up in a fixed table.
 */
namespace Zundra.Engine.UI;

/// <summary>The colour names rich text understands in &lt;color=name&gt;.</summary>
public static class NamedColors
{
    /// <summary>
    /// Keys ignore case, so "Red" and "RED" find the same entry. The two spellings of grey are
    /// separate entries and need equal values to stay synonyms.
    /// </summary>
    private static readonly Dictionary<string, Color> Colors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.FromBytes(255, 0, 0),
        ["green"] = Color.FromBytes(0, 255, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["orange"] = Color.FromBytes(255, 128, 0),
        ["purple"] = Color.FromBytes(160, 32, 240),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["gold"] = Color.FromBytes(255, 200, 60),
    };

    /// <summary>A named colour, "#rrggbb" or "#rrggbbaa"; null when neither.</summary>
    public static Color? Parse(string value) =>
        value.StartsWith('#') ? Color.FromHex(value) : Colors.TryGetValue(value, out var c) ? c : null;
}
