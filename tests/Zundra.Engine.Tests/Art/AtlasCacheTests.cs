/*
 * Builds a small test atlas with and without an AtlasCache and compares pixels and sprite data.
 * Builder describes the atlas, Paint draws its sprites and counts its runs in paintedSteps, and a
 * count of zero after a build shows that the sheet came from disk. Tests reset the counter before
 * the build they want to measure. An atlas built without a cache serves as the expected picture.
 */
using Zundra.Engine.Art;

namespace Zundra.Engine.Tests.Art;

/// <summary>Painted atlas sheets kept on disk: read back only when they are whole and made for this art and layout.</summary>
public sealed class AtlasCacheTests : EngineTest
{
    private const string Version = "art 1";

    /// <summary>
    /// Raised by each run of Paint. The "Given" sprite is filled outside Paint and does not count.
    /// </summary>
    private int paintedSteps;

    /// <summary>
    /// Each name must have a case in the test's switch, and one in Rebuild too when it changes the
    /// builder and not the file or the version.
    /// </summary>
    public static TheoryData<string> Damages() => ["truncated", "grown", "pixel flipped", "header flipped", "empty", "other version", "other layout", "other sheet size"];

    [Fact]
    public void A_kept_sheet_gives_the_drawn_pixels_and_sprites_without_painting_again()
    {
        var drawn = Builder().Build();
        var cache = new AtlasCache(DataDir, Version);

        var first = Builder().Build(cache);
        // The first build had to paint to fill the cache; from here on only the second one is
        // counted.
        paintedSteps = 0;
        var second = Builder().Build(cache);

        Assert.Equal(0, paintedSteps);
        Assert.True(File.Exists(cache.FileOf("Test")));
        // A temporary file left behind would mean that a write was not carried through to its
        // final name.
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
        foreach (var atlas in new[] { first, second })
        {
            Assert.Equal(Texture(drawn).Pixels, Texture(atlas).Pixels);
            Assert.Equal((Texture(drawn).Width, Texture(drawn).Height), (Texture(atlas).Width, Texture(atlas).Height));
            // Keys are sorted because the order in which the sprites are listed is not part of
            // what must match.
            Assert.Equal(drawn.Sprites.Keys.Order(), atlas.Sprites.Keys.Order());
            foreach (var (name, sprite) in drawn.Sprites)
            {
                var other = atlas.Sprites[name];
                Assert.Equal((sprite.Rect, sprite.Pivot, sprite.Border), (other.Rect, other.Pivot, other.Border));
            }
        }

        // A sheet read from disk is marked so that its pixels may be let go after upload. They are
        // still readable above because nothing has uploaded it here.
        Assert.True(Texture(second).DropPixelsOnUpload);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_stale_sheet_is_painted_again_and_replaced(string damage)
    {
        var cache = new AtlasCache(DataDir, Version);
        var path = cache.FileOf("Test");
        // Puts a whole, valid sheet on disk first, so that the damage below is the one thing that
        // differs.
        Builder().Build(cache);
        var builder = Builder();
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..^100]);
                break;
            case "grown":
                File.AppendAllText(path, "more");
                break;
            case "pixel flipped":
                Flip(path, File.ReadAllBytes(path).Length - 7);
                break;
            case "header flipped":
                Flip(path, 12);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "other version":
                cache = new AtlasCache(DataDir, "art 2");
                break;
            case "other layout":
                builder.Add("Late", 20, 30, p => Paint(p, Color.Red));
                break;
            case "other sheet size":
                builder = Builder(maxWidth: 128);
                break;
        }

        paintedSteps = 0;
        var atlas = builder.Build(cache);
        // Built without the cache from the same description as the builder under test, so it shows
        // what the sheet must look like.
        var expected = Rebuild(damage).Build();

        Assert.NotEqual(0, paintedSteps);
        Assert.Equal(Texture(expected).Pixels, Texture(atlas).Pixels);

        // What was painted now is what the next start reads.
        paintedSteps = 0;
        Assert.Equal(Texture(expected).Pixels, Texture(Rebuild(damage).Build(cache)).Pixels);
        Assert.Equal(0, paintedSteps);
    }

    [Fact]
    public void A_sheet_that_cannot_be_kept_is_still_drawn()
    {
        // A plain file stands where the cache needs a folder, so nothing can be written below it.
        // The build must still return its atlas and leave a warning that names it.
        var blocked = Path.Combine(DataDir, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        var cache = new AtlasCache(blocked, Version);

        var atlas = Builder().Build(cache);

        Assert.Equal(Texture(Builder().Build()).Pixels, Texture(atlas).Pixels);
        Assert.Contains(Logged, e => e.Kind == LogKind.Warning && e.Message.Contains("Test", StringComparison.Ordinal));
        // A name that would step out of the cache folder is refused.
        Assert.Throws<ArgumentException>(() => cache.FileOf("../Test"));
    }

    /// <summary>
    /// Takes the sheet from whichever sprite comes first, so it counts on the sprites sharing one
    /// texture and throws for an atlas without sprites.
    /// </summary>
    private static Texture2D Texture(SpriteAtlas atlas) => atlas.Sprites.Values.First().Texture;

    /// <summary>
    /// XOR with a value other than zero changes the byte whatever it was, and the file keeps its
    /// length, so a size check alone cannot notice it.
    /// </summary>
    private static void Flip(string path, int at)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[at] ^= 0x5a;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Repeats the builder changes made in the damage switch; the two must stay in step, or the
    /// expected picture belongs to another layout.
    /// </summary>
    private AtlasBuilder Rebuild(string damage) => damage switch
    {
        "other layout" => Builder().Add("Late", 20, 30, p => Paint(p, Color.Red)),
        "other sheet size" => Builder(maxWidth: 128),
        _ => Builder(),
    };

    /// <summary>
    /// Gives a fresh builder on each call. Round carries a pivot and Panel a border so that both
    /// are compared after reading back. The sprites are 64 + 40 + 100 + 24 = 228 pixels wide in
    /// all, so a limit of 128 forces a different sheet than 2048 does.
    /// </summary>
    private AtlasBuilder Builder(int maxWidth = 2048)
    {
        var given = new Painter(24, 24);
        given.Fill(Shapes.Circle(12, 12, 10), Color.White);
        return new AtlasBuilder("Test", maxWidth)
            .Add("Round", 64, 48, p => Paint(p, new Color(0.2f, 0.6f, 1f, 0.8f)), pivot: new System.Numerics.Vector2(0.5f, 0f))
            .Add("Panel", 40, 40, p => Paint(p, Color.FromBytes(200, 160, 40)), border: new System.Numerics.Vector4(8, 8, 8, 8))
            .Add("Wide", 100, 20, p => Paint(p, Color.Black.WithAlpha(0.5f)))
            .Add("Given", given);
    }

    private void Paint(Painter p, Color color)
    {
        paintedSteps++;
        p.Fill(Shapes.RoundedRect(2, 2, p.Width - 4, p.Height - 4, 6), color);
        p.Stroke(Shapes.Circle(p.Center, p.Height / 3f), 3, Color.White.WithAlpha(0.7f));
    }
}
