/*
 * Renders draw lists through the shared window's RaylibBackend, saves screenshots and compares
 * them byte by byte. Shot is the common path: it picks batched or immediate drawing, renders one
 * frame and decodes the saved picture. AssertSamePixels builds on it for whole lists, and Pattern
 * supplies textures in which a wrong sample or blend would show. Other tests cover textures that
 * drop their pixels and textures that are garbage collected, where the order of frames and
 * collections matters.
 */
using System.Numerics;
using Zundra.Engine.Backend;
using Zundra.Engine.Tests.UI;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.Backend;

/// <summary>The window's batched drawing against rlgl's quad-by-quad immediate mode: the same list makes the same pixels.</summary>
public sealed class BatchedDrawingTests(OneWindow window) : IDisposable, IClassFixture<OneWindow>
{
    /// <summary>
    /// A folder for this test's screenshots, removed again in Dispose. xUnit makes a new instance
    /// per test, while the window is shared by the class.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zundra-batch-").FullName;

    [WindowFact]
    public void A_mixed_list_of_textures_text_clips_and_alpha_draws_the_same_pixels_batched_and_quad_by_quad()
    {
        FontLibrary.EnsureDefaults();
        var list = new DrawList();
        var smooth = Pattern(128, 128, smooth: true);
        var crisp = Pattern(64, 32, smooth: false);
        for (var i = 0; i < 60; i++)
        {
            // Textures alternate over tiles apart from each other and over tiles on top of each other.
            var at = new Vector2(40 + (i % 6 * 170), 200 + (i / 6 * 160));
            // Six columns 170 apart hold tiles 150 wide, so neighbours do not touch. Alpha runs
            // from 0.2 to 1 in five steps, so blending takes part in the comparison.
            list.AddQuad(i % 2 == 0 ? smooth : crisp, new Rect(0, 0, 64, 32), new Rect(at.X, at.Y, 150, 120), new Color(1, 1, 1, 0.2f + (i % 5 * 0.2f)));
            list.AddRect(new Rect(at.X + 30, at.Y + 30, 60, 60), new Color(0.9f, 0.3f, 0.1f, 0.6f));
            list.AddText(FontLibrary.Default!, $"Nr. {i} – Grüße", at + new Vector2(5, 110), 26, Color.White, i % 3, i % 7 == 0 ? 15 : 0);
        }

        list.PushClip(new Rect(100, 300, 600, 700));
        list.AddQuad(smooth, default, new Vector2(0, 0), new Vector2(900, 200), new Vector2(1000, 1300), new Vector2(50, 1100), new Color(0.5f, 0.8f, 1f, 0.7f));
        // Reaches to x = 1200 while the clip around it ends at 700, so the inner clip is not
        // simply contained in the outer one.
        list.PushClip(new Rect(300, 500, 900, 300));
        list.AddText(FontLibrary.DefaultBold!, "Geschnitten 1.234 €", new Vector2(250, 700), 80, Color.FromBytes(255, 200, 60));
        list.PopClip();
        // This form gives the four corners first and then a texture coordinate for each.
        list.AddQuad(crisp, new Vector2(200, 400), new Vector2(500, 400), new Vector2(500, 600), new Vector2(200, 600), Vector2.Zero, new Vector2(1, 0), Vector2.One, new Vector2(0, 1), Color.White);
        list.PopClip();
        // An empty clip must hide everything drawn in it. If one way of drawing ignored it, red
        // would cover the whole picture there and the comparison would fail.
        list.PushClip(new Rect(0, 0, 0, 0));
        list.AddRect(new Rect(0, 0, 1080, 1920), Color.Red);
        list.PopClip();
        list.AddRect(new Rect(0, 1700, 1080, 220), new Color(0f, 0f, 0f, 0.5f));

        AssertSamePixels(list);
    }

    [WindowFact]
    public void A_canvas_scene_with_masks_groups_slices_and_fills_draws_the_same_pixels_batched_and_quad_by_quad()
    {
        using var ui = new UiScene();
        var panel = new Sprite(Pattern(64, 64, smooth: true), new Rect(0, 0, 64, 64), "Panel", null, new Vector4(16, 16, 16, 16));
        for (var i = 0; i < 12; i++)
        {
            var tile = ui.Add<Image>($"Tile{i}", new Vector2(180 + (i % 3 * 360), 300 + (i / 3 * 420)), new Vector2(320, 380));
            tile.Sprite = panel;
            tile.Type = ImageType.Sliced;
            tile.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f + (i % 4 * 0.2f);
            var fill = UiScene.Box("Fill", tile.Transform, new Vector2(160, 250), new Vector2(200, 200)).GameObject.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Radial360;
            // Runs from 0.1 to 0.87 over the twelve tiles, so the radial fill stops in different
            // quarters of the circle.
            fill.FillAmount = 0.1f + (i * 0.07f);
            fill.Color = Color.FromBytes(80, 200, 120);
            var label = UiScene.Box("Label", tile.Transform, new Vector2(160, 60), new Vector2(300, 80)).GameObject.AddComponent<Text>();
            label.Value = $"<b>{i * 1234}</b> Schlüssel";
            label.Alignment = TextAnchor.MiddleCenter;
        }

        var view = ui.Add<Image>("View", new Vector2(540, 960), new Vector2(700, 500));
        view.GameObject.AddComponent<RectMask2D>();
        // At 900 by 900 in the middle of a 700 by 500 view, it sticks out on all four sides and
        // the mask has something to cut.
        var inside = UiScene.Box("Inside", view.Transform, new Vector2(350, 250), new Vector2(900, 900)).GameObject.AddComponent<Image>();
        inside.Sprite = panel;
        inside.Color = new Color(1f, 1f, 1f, 0.5f);
        // The draw list is filled during a frame, so the scene needs one step before its list can
        // be compared.
        ui.Loop.Step(0.016f);

        AssertSamePixels(ui.Loop.DrawList);
    }

    [WindowFact]
    public void A_texture_that_lets_its_pixels_go_keeps_drawing_the_same_once_the_window_holds_it()
    {
        var kept = Pattern(128, 128, smooth: true);
        // The pixels are copied into an array of their own, so both textures look alike but share
        // no data.
        var dropping = new Texture2D(kept.Width, kept.Height, [.. kept.Pixels]) { DropPixelsOnUpload = true };
        var pictures = new List<byte[]>();
        // The dropping texture is drawn twice: the first frame uploads it and lets its pixels go,
        // the second has only the window's copy to draw from.
        foreach (var texture in new[] { kept, dropping, dropping })
        {
            var list = new DrawList();
            list.AddQuad(texture, new Rect(0, 0, 128, 128), new Rect(100, 100, 700, 900), Color.White);
            pictures.Add(Shot(window.Backend, list, immediate: false, $"drop{pictures.Count}.png").Pixels);
        }

        Assert.True(kept.HasPixels);
        Assert.False(dropping.HasPixels);
        Assert.Throws<InvalidOperationException>(() => dropping.Pixels);
        Assert.Equal(pictures[0], pictures[1]);
        Assert.Equal(pictures[0], pictures[2]);
    }

    [WindowFact]
    public void Fonts_with_their_own_mipmaps_draw_the_title_and_draw_it_the_same_again()
    {
        FontLibrary.EnsureDefaults();
        var list = new DrawList();
        list.AddText(FontLibrary.DefaultBold!, "Zundra Gorvan", new Vector2(60, 400), 110, Color.White);

        var first = Shot(window.Backend, list, immediate: false, "title.png");
        var again = Shot(window.Backend, list, immediate: false, "title-again.png");

        // Looks at every fourth byte, the red channel, which is high where white letters were
        // drawn. Without this count two empty pictures would pass as equal.
        var lit = first.Pixels.Where((_, i) => i % 4 == 0).Count(v => v > 128);
        Assert.True(lit > 2000, $"only {lit} lit pixels: the title is missing");
        Assert.Equal(first.Pixels, again.Pixels);
    }

    [WindowFact]
    public void A_collected_texture_gives_its_gpu_copy_back_and_one_still_held_keeps_drawing()
    {
        var kept = Pattern(128, 128, smooth: true);
        var backend = window.Backend;
        // What the class's earlier tests left to collect goes first, so only this test's pictures are counted.
        FreeCollected(backend);
        var freedBefore = backend.TexturesFreed;
        var before = Shot(backend, Picture(kept), immediate: false, "kept0.png").Pixels;
        // Must stay a separate call, so that the three textures are unreachable once it returns.
        DrawPassingPictures(backend, 3);

        FreeCollected(backend);

        Assert.Equal(3, backend.TexturesFreed - freedBefore);
        // The kept texture's copy has to survive the release of the others and still draw as
        // before.
        Assert.Equal(before, Shot(backend, Picture(kept), immediate: false, "kept1.png").Pixels);
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// The order matters. An empty frame makes the backend let go of the texture it drew last, the
    /// collection and its finalizers then run, and another frame gives the backend a chance to free
    /// the copies before TexturesFreed is read.
    /// </summary>
    private static void FreeCollected(RaylibBackend backend)
    {
        backend.Render(new DrawList());
        GC.Collect();
        GC.WaitForPendingFinalizers();
        backend.Render(new DrawList());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Out of line, so nothing on the test's stack keeps the passing pictures alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DrawPassingPictures(RaylibBackend backend, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The texture is held by nothing but the list passed here, so both can be collected
            // after the frame.
            backend.Render(Picture(Pattern(64, 64, smooth: i % 2 == 0)));
        }

        // A frame forgets the texture it drew last only when the next one begins.
        backend.Render(new DrawList());
    }

    private static DrawList Picture(Texture2D texture)
    {
        var list = new DrawList();
        list.AddQuad(texture, new Rect(0, 0, texture.Width, texture.Height), new Rect(100, 100, 700, 900), Color.White);
        return list;
    }

    /// <summary>
    /// Draws batched, immediate and batched again. The third picture shows that switching modes
    /// leaves nothing behind that changes later frames.
    /// </summary>
    private void AssertSamePixels(DrawList list)
    {
        var backend = window.Backend;
        var batched = Shot(backend, list, immediate: false, "batched.png");
        var immediate = Shot(backend, list, immediate: true, "immediate.png");
        var again = Shot(backend, list, immediate: false, "again.png");

        // DrawCalls belongs to the latest frame, which is the batched one. A list of 90 commands
        // must need fewer than 30 calls, or the comparison would say little about batching.
        Assert.True(backend.DrawCalls < list.Count / 3, $"{backend.DrawCalls} draw calls for {list.Count} commands");
        // Counts different byte values, because two blank pictures would also be equal.
        Assert.True(batched.Pixels.Distinct().Count() > 50, "the picture is nearly empty");
        Assert.Equal(immediate.Pixels, batched.Pixels);
        Assert.Equal(batched.Pixels, again.Pixels);
    }

    private Texture2D Shot(RaylibBackend backend, DrawList list, bool immediate, string name)
    {
        var path = Path.Combine(folder, name);
        backend.UseImmediateQuads = immediate;
        var saved = false;
        // Has to be requested before Render, since that frame takes the picture and reports
        // through the callback before it returns.
        backend.RequestScreenshot(path, ok => saved = ok);
        backend.Render(list);
        // The backend is shared with the class's other tests, so the mode goes back to batched.
        backend.UseImmediateQuads = false;
        Assert.True(saved, $"no screenshot at {path}");
        return ImageCodec.Decode(File.ReadAllBytes(path))!;
    }

    // Gradients and stripes, so sampling and mipmaps show in the picture.
    private static Texture2D Pattern(int width, int height, bool smooth)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                // Red grows to the right and green downwards; at width 128 the last column gets
                // 127 * 255 / 128 = 253.
                pixels[i] = (byte)(x * 255 / width);
                pixels[i + 1] = (byte)(y * 255 / height);
                // Blue alternates between 0 and 255 in squares of four pixels: x = 4, y = 0 gives
                // 1 and so 255.
                pixels[i + 2] = (byte)((x / 4 + y / 4) % 2 * 255);
                // Alpha stays between 128 and 255, so the pattern is visible throughout and partly
                // lets through what lies below.
                pixels[i + 3] = (byte)(128 + ((x + y) % 128));
            }
        }

        return new Texture2D(width, height, pixels) { Smooth = smooth };
    }
}
