/*
 * Paints the Wunderbox sprites in code and serves them by name from one atlas. Get and Each both
 * go through Load, which builds the atlas on first use under a lock and keeps it. Build paints
 * each part once per colour under the name part, underscore, colour, and Each relies on that
 * pattern to collect a part in skin order. The order of the colour table is therefore part of the
 * contract, and a part missing for one colour makes Each throw.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>
/// The drawn Wunderbox in its three colours (box, lid, ribbons, bow, open ribbon ends) and the queue's box icons,
/// painted once into the atlas "GameWunderbox".
/// </summary>
public static class WunderboxArt
{
    public const string Atlas = "GameWunderbox";

    /// <summary>Box colours in skin order (Pink, Green, Yellow): light, middle, deep, outline; then the ribbon's light and deep.</summary>
    private static readonly (string Name, Color Light, Color Mid, Color Deep, Color Edge, Color RibbonLight, Color RibbonDeep)[] Colours =
    [
        ("Pink", ArtPalette.Hex("#ffc2ee"), ArtPalette.Hex("#f052ba"), ArtPalette.Hex("#a5157a"), ArtPalette.Hex("#4d0838"), ArtPalette.GoldLight, ArtPalette.GoldDeep),
        ("Green", ArtPalette.Hex("#c9ffb8"), ArtPalette.Hex("#4fcf3a"), ArtPalette.Hex("#1d7a18"), ArtPalette.Hex("#0c3a0a"), ArtPalette.Hex("#ffd0f0"), ArtPalette.Hex("#d0309a")),
        ("Yellow", ArtPalette.Hex("#fff6b0"), ArtPalette.Hex("#ffcf33"), ArtPalette.Hex("#d08a00"), ArtPalette.Hex("#5a3a00"), ArtPalette.Hex("#d9c9ff"), ArtPalette.Hex("#6a3fd0")),
    ];

    /// <summary>
    /// Guards built, so that two threads asking at once cannot paint the atlas twice.
    /// </summary>
    private static readonly Lock Gate = new();
    private static SpriteAtlas? built;

    /// <summary>
    /// Loads the atlas if needed, so callers need no setup. An unknown name throws instead of
    /// giving null; colour parts need their full name, such as "Box_Pink".
    /// </summary>
    public static Sprite Get(string name) => Load().Get(name) ?? throw new KeyNotFoundException($"No sprite '{name}' in '{Atlas}'.");

    /// <summary>Paints (the first time) and registers the atlas.</summary>
    public static SpriteAtlas Load()
    {
        lock (Gate)
        {
            // If Build throws, the field stays null and the next call tries again.
            built ??= Build();
            // Registration is repeated on every call, not just after painting.
            SpriteAtlas.Register(built);
            return built;
        }
    }

    /// <summary>One sprite per colour in skin order (Pink, Green, Yellow).</summary>
    public static Sprite[] Each(string part) => [.. Colours.Select(c => Get(part + "_" + c.Name))];

    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder(Atlas);
        // Each pass has its own c, so the painting lambdas keep the right colours whenever the
        // builder runs them.
        foreach (var c in Colours)
        {
            b.Add("Box_" + c.Name, 220, 170, p =>
            {
                var body = Shapes.RoundedRect(8, 6, p.Width - 16, p.Height - 16, 16);
                ArtKit.Emboss(p, body, ArtKit.TwoTone(body, c.Light, c.Mid, c.Deep), c.Edge, p.Width);
            });
            b.Add("Cap_" + c.Name, 250, 70, p =>
            {
                // The lid is 250 - 12 = 238 wide against the body's 220 - 16 = 204, so centred on
                // the box it overhangs by 17 on each side.
                var lid = Shapes.RoundedRect(6, 6, p.Width - 12, p.Height - 14, 12);
                ArtKit.Emboss(p, lid, ArtKit.TwoTone(lid, c.Light, c.Mid, c.Deep), c.Edge, p.Width);
                ArtKit.Gloss(p, lid.Inflate(-4), 0.4f);
            });
            b.Add("Stripe_" + c.Name, 40, 64, p => Ribbon(p, c.RibbonLight, c.RibbonDeep));
            b.Add("BowStripe_" + c.Name, 40, 64, p => Ribbon(p, c.RibbonLight, c.RibbonDeep));
            b.Add("Bow_" + c.Name, 150, 90, p =>
            {
                var centre = p.Center;
                // The two loops are joined into one shape before embossing, so they are shaded and
                // outlined as a whole. The knot is painted afterwards and covers the place where
                // they meet.
                var loops = Shapes.Ellipse(centre + new Vector2(-34, 0), 34, 22).Transform(Vector2.Zero, -18f).Union(Shapes.Ellipse(centre + new Vector2(34, 0), 34, 22).Transform(Vector2.Zero, 18f));
                ArtKit.Emboss(p, loops, ArtKit.TwoTone(loops, c.RibbonLight, c.RibbonDeep, c.RibbonDeep), c.Edge, p.Width);
                var knot = Shapes.Circle(centre + new Vector2(0, 4), 16);
                ArtKit.Emboss(p, knot, ArtKit.TwoTone(knot, c.RibbonLight, c.RibbonDeep, c.RibbonDeep), c.Edge, p.Width);
            });
            b.Add("StripeOpen_" + c.Name, 60, 120, p =>
            {
                // The points (44, 116), (30, 100) and (16, 116) cut a notch 16 deep into the lower
                // end, giving the ribbon a swallowtail.
                var end = Shapes.Polygon(new(10, 4), new(50, 4), new(44, 116), new(30, 100), new(16, 116));
                ArtKit.Emboss(p, end, ArtKit.TwoTone(end, c.RibbonLight, c.RibbonDeep, c.RibbonDeep), c.Edge, p.Width);
            });
        }

        b.Add("QueueViolet", 160, 160, Icon(ArtPalette.Hex("#e2b8ff"), ArtPalette.Hex("#9a3fe0"), ArtPalette.Hex("#3a0d66")));
        b.Add("QueueGreen", 160, 160, Icon(ArtPalette.Hex("#c9ffb8"), ArtPalette.Hex("#4fcf3a"), ArtPalette.Hex("#0c3a0a")));
        b.Add("QueueGold", 160, 160, Icon(ArtPalette.GoldLight, ArtPalette.Gold, ArtPalette.GoldDark));
        return b.Build(GameArt.Cache);
    }

    /// <summary>
    /// Shades across the width only: on a 40 wide sprite the colour runs from deep at 4 to light at
    /// 20 and back to deep at 36. The band fills the full height without an outline, so pieces can
    /// meet end to end with no visible edge.
    /// </summary>
    private static void Ribbon(Painter p, Color light, Color deep)
    {
        var r = Shapes.Rect(4, 0, p.Width - 8, p.Height);
        p.Fill(r, Paint.Linear(new Vector2(4, 0), new Vector2(p.Width - 4, 0), (0f, deep), (0.5f, light), (1f, deep)));
    }

    /// <summary>
    /// Returns a painter for one icon, with coordinates fixed for a 160 by 160 sprite, so another
    /// size needs new numbers. The order matters: the lid covers the top 8 of the body, the ribbon
    /// crosses both, and the bow comes last. Lid and bow use tones one step lighter than the body,
    /// which sets them apart from it.
    /// </summary>
    private static Action<Painter> Icon(Color light, Color mid, Color edge) => p =>
    {
        var body = Shapes.RoundedRect(26, 72, 108, 76, 10);
        var lid = Shapes.RoundedRect(18, 52, 124, 28, 8);
        ArtKit.Emboss(p, body, ArtKit.TwoTone(body, light, mid, edge), edge, p.Width);
        ArtKit.Emboss(p, lid, ArtKit.TwoTone(lid, Color.White, light, mid), edge, p.Width);
        var ribbon = Shapes.Rect(70, 52, 20, 96);
        p.Fill(ribbon, Color.White.WithAlpha(0.85f));
        var bow = Shapes.Ellipse(new Vector2(60, 40), 22, 14).Transform(Vector2.Zero, -20f).Union(Shapes.Ellipse(new Vector2(100, 40), 22, 14).Transform(Vector2.Zero, 20f));
        ArtKit.Emboss(p, bow, ArtKit.TwoTone(bow, Color.White, light, mid), edge, p.Width);
    };
}
