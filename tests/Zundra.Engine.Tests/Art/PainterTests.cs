/*
 * Draws simple shapes with Painter and reads single pixels back at places where geometry fixes the
 * answer: well inside, well outside or right on an edge. The last two tests pack painted sprites
 * with AtlasBuilder and look into the raw bytes of the finished sheet, four per pixel in the order
 * red, green, blue, alpha.
 */
using System.Numerics;
using Zundra.Engine.Art;

namespace Zundra.Engine.Tests.Art;

public sealed class PainterTests
{
    [Fact]
    public void FilledCircleIsSolidInsideClearOutsideAndSoftOnItsEdge()
    {
        var p = new Painter(64, 64);
        // The radius puts the right edge at x = 52.25, inside pixel 52, which is therefore covered
        // only in part and must get an alpha between 0 and 1.
        p.Fill(Shapes.Circle(32, 32, 20.25f), Color.Red);
        Assert.Equal(Color.Red, p.GetPixel(32, 32));
        Assert.Equal(0f, p.GetPixel(2, 2).A);
        var edge = p.GetPixel(52, 32).A;
        Assert.InRange(edge, 0.05f, 0.95f);
    }

    [Fact]
    public void VerticalGradientRunsFromTopToBottom()
    {
        var p = new Painter(10, 100);
        p.Fill(Shapes.Rect(p.Area), Paint.Vertical(p.Area, Color.White, Color.Black));
        // Taken at the pixel's middle, row 2 is 2.5% of the way down and row 97 is 97.5%, so both
        // keep within 5% of the end colours.
        Assert.True(p.GetPixel(5, 2).R > 0.95f);
        Assert.True(p.GetPixel(5, 97).R < 0.05f);
        Assert.Equal(0.5f, p.GetPixel(5, 50).R, 1);
    }

    [Fact]
    public void StrokeLeavesTheMiddleEmptyAndSubtractCutsHoles()
    {
        var p = new Painter(64, 64);
        p.Stroke(Shapes.RoundedRect(8, 8, 48, 48, 10), 4, Color.White);
        Assert.Equal(0f, p.GetPixel(32, 32).A);
        // Row 8 is the rectangle's top outline, which the stroke follows.
        Assert.Equal(1f, p.GetPixel(32, 8).A, 1);

        var q = new Painter(64, 64);
        q.Fill(Shapes.Circle(32, 32, 30).Subtract(Shapes.Circle(32, 32, 10)), Color.White);
        Assert.Equal(0f, q.GetPixel(32, 32).A);
        // About 20 pixels from the centre, so between the hole's radius of 10 and the outer 30.
        Assert.Equal(1f, q.GetPixel(32, 12).A);
    }

    [Fact]
    public void StarPolygonCoversItsCentreButNotBetweenItsTips()
    {
        var p = new Painter(100, 100);
        p.Fill(Shapes.Star(new Vector2(50, 50), 45, 18), Color.Yellow);
        Assert.Equal(1f, p.GetPixel(50, 50).A);
        // Both this pixel and the one at y = 90 are about 40 from the centre, between the radii 18
        // and 45. The upper one lies within the tip that points up, the lower one in the gap
        // between two tips.
        Assert.Equal(1f, p.GetPixel(50, 10).A);
        Assert.Equal(0f, p.GetPixel(50, 90).A);
    }

    [Fact]
    public void GlowFadesOutsideTheShape()
    {
        var p = new Painter(100, 100);
        // The circle's top is at y = 30 and the glow reaches 20 further, to y = 10. Row 27 is near
        // the shape, row 12 almost at the glow's end and row 2 beyond it.
        p.Glow(Shapes.Circle(50, 50, 20), 20, Color.White);
        var near = p.GetPixel(50, 27).A;
        var far = p.GetPixel(50, 12).A;
        Assert.True(near > far);
        Assert.Equal(0f, p.GetPixel(50, 2).A);
    }

    [Fact]
    public void AtlasPacksSpritesWithoutOverlapAndKeepsTheirPixels()
    {
        // The sizes run from 20 to 45 and add up to 195, so one row of 128 cannot hold them and
        // the packer has to start another.
        var builder = new AtlasBuilder("Test", maxWidth: 128);
        for (var i = 0; i < 6; i++)
        {
            var size = 20 + (i * 5);
            builder.Add($"s{i}", size, size, p => p.Fill(Shapes.Rect(p.Area), Color.Green));
        }

        var atlas = builder.Build();
        var sprites = atlas.Sprites.Values.ToList();
        Assert.Equal(6, sprites.Count);
        for (var i = 0; i < sprites.Count; i++)
        {
            for (var j = i + 1; j < sprites.Count; j++)
            {
                Assert.False(sprites[i].Rect.Overlaps(sprites[j].Rect));
            }
        }

        var s = atlas.Get("s3")!;
        var tex = s.Texture;
        // Two pixels in from the sprite's corner, rows running from the top, times four bytes.
        // Offset 1 is green and offset 3 alpha.
        var at = (((int)s.Rect.Y + 2) * tex.Width + (int)s.Rect.X + 2) * 4;
        Assert.Equal(255, tex.Pixels[at + 1]);
        Assert.Equal(255, tex.Pixels[at + 3]);
        Assert.True(tex.Width <= 128);
    }

    [Fact]
    public void AtlasPaddingRepeatsEachSpritesEdgeSoFilteringDoesNotFadeIt()
    {
        var atlas = new AtlasBuilder("Edges")
            .Add("white", 4, 4, p => p.Clear(Color.White))
            .Add("red", 6, 6, p => p.Clear(Color.Red))
            .Build();
        var white = atlas.Get("white")!;
        var tex = white.Texture;
        byte Alpha(int x, int y) => tex.Pixels[((y * tex.Width) + x) * 4 + 3];

        var (left, top) = ((int)white.Rect.X, (int)white.Rect.Y);
        Assert.Equal(255, Alpha(left - 1, top + 1));
        // The sprite is 4 wide and covers left to left + 3, so this is the first pixel past its
        // lower right corner.
        Assert.Equal(255, Alpha(left + 4, top + 4));
        Assert.Equal(255, Alpha(left - 4, top - 4));
        // Green separates white from the red neighbour: a full value here means the padding
        // repeats this sprite's edge and not the other's.
        Assert.Equal(255, tex.Pixels[(((top + 1) * tex.Width) + left - 4) * 4 + 1]);
    }
}
