using Zundra.Engine;

/// <summary>The game's colours: night blue, gold, go-green, loss-red, and the eight safe colours of the grid tiles.</summary>
public static class ArtPalette
{
    public static readonly Color Night = Hex("#0a102e");
    public static readonly Color NightLight = Hex("#1b2760");
    public static readonly Color NightEdge = Hex("#3a4a9a");
    public static readonly Color GoldLight = Hex("#fff1a6");
    public static readonly Color Gold = Hex("#ffc83c");
    public static readonly Color GoldDeep = Hex("#d98a12");
    public static readonly Color GoldDark = Hex("#7a4606");
    public static readonly Color Go = Hex("#39c45a");
    public static readonly Color GoDeep = Hex("#15803a");
    public static readonly Color Loss = Hex("#e5383b");
    public static readonly Color LossDeep = Hex("#9b1022");
    public static readonly Color Silver = Hex("#d9e2ef");
    public static readonly Color SilverDeep = Hex("#7d8aa3");
    public static readonly Color Ink = Hex("#1a1030");

    /// <summary>The safe colours in their fixed order, each as (name, light, deep) for a saturated gradient.</summary>
    public static readonly (string Name, Color Light, Color Deep)[] SafeColors =
    [
        ("DarkBlue", Hex("#3f5bd9"), Hex("#101c6b")),
        ("Blue", Hex("#3ec3ff"), Hex("#0a5fc4")),
        ("Emerald", Hex("#2ff0b2"), Hex("#047a5a")),
        ("Gray", Hex("#c3cad8"), Hex("#545d73")),
        ("Green", Hex("#9bf04a"), Hex("#2c8a12")),
        ("Pink", Hex("#ff8fd0"), Hex("#c2177a")),
        ("Purple", Hex("#c58bff"), Hex("#5a1bb3")),
        ("Red", Hex("#ff7466"), Hex("#b0101c")),
    ];

    public static Color Hex(string hex) => Color.FromHex(hex) ?? Color.White;

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
