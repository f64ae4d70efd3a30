/*
 * Checks the game's drawn sprite atlases by looking at their pixels, rectangles and borders, and
 * checks the cache that stores them. Sprites share an atlas texture, so the helpers OpaqueShare
 * and Pixel turn positions within a sprite into offsets in the texture's four-byte pixels. The
 * cache test builds the art twice against an empty temporary folder and compares both results with
 * the art from GameArt.Load.
 */
using Zundra.Engine;
using Zundra.Engine.Art;

namespace Zundra.Game.Tests.Art;

public sealed class GameArtTests
{
    [Fact]
    public void GameItemsHoldsEveryRewardIconRegisteredByName()
    {
        GameArt.Load();
        // The lookup goes by name through the registered atlases, so Load has to run first.
        var atlas = SpriteAtlas.Find("GameItems");
        Assert.NotNull(atlas);
        foreach (var name in new[] { "Key", "Bolt", "Star", "DoubleStar", "WonderBox", "Goldbar", "Ranking", "Custom", "Light", "Diamond", "Heart" })
        {
            var sprite = atlas.Get(name);
            Assert.NotNull(sprite);
            Assert.True(OpaqueShare(sprite) > 0.15f, $"{name} is nearly empty");
        }
    }

    [Fact]
    public void EverySafeColourHasItsOwnTile()
    {
        var safes = GameArt.Safes;
        // A set drops duplicates: if two of the eight tiles had the same colour at the sampled
        // point, the count would be 7. The sample must be fully opaque, otherwise it wouldn't show
        // the tile's own colour.
        var centres = new HashSet<(byte, byte, byte)>();
        foreach (var (name, _, _) in ArtPalette.SafeColors)
        {
            var tile = safes.Get(TileArt.SpriteName(name));
            Assert.NotNull(tile);
            var c = Pixel(tile, 0.5f, 0.6f);
            Assert.Equal(255, c.A);
            centres.Add((c.R, c.G, c.B));
        }

        Assert.Equal(8, centres.Count);
        Assert.Equal(["DarkBlue", "Blue", "Emerald", "Gray", "Green", "Pink", "Purple", "Red"], ArtPalette.SafeColors.Select(c => c.Name));
    }

    [Fact]
    public void PanelsAndButtonsAreNineSlicedAndSpritesDoNotOverlap()
    {
        var ui = GameArt.Ui;
        Assert.NotEqual(default, ui.Get("Panel")!.Border);
        Assert.NotEqual(default, ui.Get("ButtonGreen")!.Border);
        foreach (var atlas in new[] { GameArt.Items, GameArt.Ui, GameArt.Safes })
        {
            var rects = atlas.Sprites.Values.Select(s => s.Rect).ToList();
            for (var i = 0; i < rects.Count; i++)
            {
                // Starting at i + 1 tests a pair once and skips comparing a rectangle with itself,
                // which would count as an overlap.
                for (var j = i + 1; j < rects.Count; j++)
                {
                    Assert.False(rects[i].Overlaps(rects[j]));
                }
            }
        }

        Assert.Throws<KeyNotFoundException>(() => GameArt.Get(GameArt.UiAtlas, "Nope"));
    }

    [Fact]
    public void ArtReadBackFromItsCacheIsTheArtDrawn()
    {
        var folder = Directory.CreateTempSubdirectory("zundra-art-").FullName;
        try
        {
            var cache = new AtlasCache(folder, GameArt.ArtVersion);
            var drawn = GameArt.Load();
            // The folder is empty at this point, so this build has to draw the art and write its
            // files. The build after it finds them there.
            var kept = GameArt.Build(cache);
            var written = Directory.GetFiles(folder).ToDictionary(f => f, File.GetLastWriteTimeUtc);
            var read = GameArt.Build(cache);

            // Unchanged file names and write times show that the second build wrote nothing, which
            // equal pixels alone couldn't prove.
            Assert.Equal(written, Directory.GetFiles(folder).ToDictionary(f => f, File.GetLastWriteTimeUtc));
            foreach (var (art, stored, again) in new[] { (drawn.Items, kept.Items, read.Items), (drawn.Ui, kept.Ui, read.Ui), (drawn.Safes, kept.Safes, read.Safes), (drawn.Fx, kept.Fx, read.Fx) })
            {
                Assert.True(File.Exists(cache.FileOf(art.Name)), art.Name);
                var texture = art.Sprites.Values.First().Texture;
                foreach (var other in new[] { stored, again })
                {
                    // Names are sorted first, so a cache that returns sprites in another order
                    // still passes. Pixels are compared through the first sprite's texture of an
                    // atlas.
                    Assert.Equal(art.Sprites.Keys.Order(), other.Sprites.Keys.Order());
                    Assert.All(art.Sprites, s => Assert.Equal((s.Value.Rect, s.Value.Pivot, s.Value.Border), (other.Sprites[s.Key].Rect, other.Sprites[s.Key].Pivot, other.Sprites[s.Key].Border)));
                    Assert.Equal(texture.Pixels, other.Sprites.Values.First().Texture.Pixels);
                }
            }
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Gives the share of the sprite's area, from 0 to 1, whose alpha is above 200; fainter pixels
    /// count as empty. The + 3 picks the alpha byte. In a texture 8 wide, with the sprite at (0,
    /// 0), pixel x 2, y 1 has its alpha at (1 * 8 + 2) * 4 + 3 = 43.
    /// </summary>
    private static float OpaqueShare(Sprite s)
    {
        var opaque = 0;
        for (var y = 0; y < (int)s.Rect.Height; y++)
        {
            for (var x = 0; x < (int)s.Rect.Width; x++)
            {
                if (s.Texture.Pixels[(((int)s.Rect.Y + y) * s.Texture.Width + (int)s.Rect.X + x) * 4 + 3] > 200)
                {
                    opaque++;
                }
            }
        }

        return opaque / (s.Rect.Width * s.Rect.Height);
    }

    /// <summary>
    /// Takes u and v as shares of the sprite's size, from 0 up to but not including 1; at 1 the
    /// position already lies outside the sprite. For a 100 by 100 sprite at (10, 20), the shares
    /// 0.5 and 0.6 read pixel (60, 80).
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(Sprite s, float u, float v)
    {
        var x = (int)(s.Rect.X + (s.Rect.Width * u));
        var y = (int)(s.Rect.Y + (s.Rect.Height * v));
        var i = ((y * s.Texture.Width) + x) * 4;
        var p = s.Texture.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
