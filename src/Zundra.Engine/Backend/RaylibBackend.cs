/*
 * Turns a list of design-space draw commands into one window frame, and window events into an
 * input frame. Open must come first: until then, and after Dispose, polling and rendering return
 * at once. Render clips and maps each command to window pixels, fetches the GPU copy of its
 * texture and hands quads to the sink picked for that frame, then flushes, takes screenshots and
 * presents. GPU copies are tied to their owners' lifetimes: a finalizer queues the GL name and the
 * next Render frees it.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Zundra.Engine.Audio;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Zundra.Engine.Backend;

/// <summary>
/// A real window through Raylib: the portrait design canvas scaled to fit (letterboxed, resizable), mouse as touch,
/// keyboard as text input, the draw list drawn as batched quads, screenshots as PNG.
/// </summary>
public sealed class RaylibBackend : IBackend, IAudioBackend
{
    /// <summary>
    /// 8,388,608 bytes of released pixels trigger a collection. A 1024 by 1024 texture counts 4
    /// bytes per pixel, 4,194,304 in all, so two of them reach it.
    /// </summary>
    private const long LetGoCollectBytes = 8L << 20;
    private readonly RaylibAudio audio = new();
    /// <summary>
    /// Keys are held weakly, so an entry here does not keep a texture alive. Once the texture is
    /// collected its GpuTexture becomes unreachable too, and that one's finalizer queues the GL
    /// name.
    /// </summary>
    private readonly ConditionalWeakTable<Texture2D, GpuTexture> textures = [];
    // GL names of textures whose owner was collected; only the main thread may free them, in the context that made them.
    private readonly ConcurrentQueue<(int Context, uint Id)> collected = new();
    private readonly RaylibGlyphs glyphs = new();
    private readonly RaylibQuadBatch batch = new();
    private readonly RaylibImmediateQuads immediate = new();
    /// <summary>
    /// Clips in window pixels, each already cut to the one below it, so the top alone gives the
    /// scissor rectangle. An empty stack means the whole canvas.
    /// </summary>
    private readonly Stack<Rect> clips = new();
    private readonly List<(string Path, Action<bool>? Done)> screenshots = [];
    private readonly int initialWidth;
    private readonly int initialHeight;
    private bool open;
    private uint whiteTexture;
    private Texture2D? lastTexture;
    private GpuTexture? lastGpu;
    private long letGoBytes;
    /// <summary>
    /// Number of the current window's GL context, raised by each Open that makes a window. GL names
    /// mean something only within the context that made them.
    /// </summary>
    private int context;

    public RaylibBackend(int windowWidth = 540, int windowHeight = 960)
    {
        initialWidth = windowWidth;
        initialHeight = windowHeight;
    }

    public bool IsHeadless => false;

    /// <summary>GPU textures freed because their texture was collected.</summary>
    internal int TexturesFreed { get; private set; }

    /// <summary>Draw calls of the last frame (benchmarks read it).</summary>
    internal int DrawCalls => batch.DrawCalls;

    /// <summary>Draws quad by quad through rlgl's immediate mode instead of the batch: the reference tests and benchmarks compare with.</summary>
    internal bool UseImmediateQuads { get; set; }

    /// <summary>
    /// Render reads this once per frame, so changing the switch midway cannot split a frame between
    /// two sinks.
    /// </summary>
    private IQuadSink Quads => UseImmediateQuads ? immediate : batch;

    public IAudioOutput? AudioOutput => audio.Output;

    public bool CloseRequested => open && Raylib.WindowShouldClose();

    /// <summary>
    /// Without a window this reports focus, so code that pauses on lost focus keeps running before
    /// Open.
    /// </summary>
    public bool HasFocus => !open || Raylib.IsWindowFocused();

    public bool IsPaused => open && Raylib.IsWindowMinimized();

    /// <summary>
    /// The window comes first because the batch, the default texture and the clipboard need it. A
    /// second call while open does nothing.
    /// </summary>
    public void Open(string title)
    {
        if (open)
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(initialWidth, initialHeight, title);
        context++;
        // Names still queued here come from an earlier context, where this one's textures may
        // carry the same numbers. A finalizer that runs later is caught by its context number
        // instead.
        collected.Clear();
        // Raylib closes the window on Escape by default; without an exit key, Escape arrives as an
        // ordinary key through KeyMap.
        Raylib.SetExitKey(KeyboardKey.Null);
        open = true;
        batch.Open();
        whiteTexture = Rlgl.GetTextureIdDefault();
        Clipboard.Service = new RaylibClipboard();
        audio.Open();
        UpdateWindowSize();
    }

    public void PollInput(InputFrame frame)
    {
        if (!open)
        {
            return;
        }

        // The size is refreshed before the pointer is mapped, so a resize since the last frame
        // does not shift the touch position.
        UpdateWindowSize();
        frame.PointerPosition = Screen.WindowToDesign(Raylib.GetMousePosition());
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Scroll = Raylib.GetMouseWheelMoveV() * 60f;
        // Raylib queues typed characters and returns 0 once the queue is empty. Draining it keeps
        // several characters typed within one frame, in order; the usual frame without typing
        // builds no string.
        var c = Raylib.GetCharPressed();
        if (c == 0)
        {
            frame.TypedText = "";
        }
        else
        {
            var typed = new System.Text.StringBuilder();
            for (; c != 0; c = Raylib.GetCharPressed())
            {
                typed.Append(char.ConvertFromUtf32(c));
            }

            frame.TypedText = typed.ToString();
        }
        frame.KeysHeld.Clear();
        frame.KeysPressed.Clear();
        foreach (var (key, rl) in KeyMap)
        {
            if (Raylib.IsKeyDown(rl))
            {
                frame.KeysHeld.Add(key);
            }

            // Key repeats count as presses, so holding Backspace reports it again and again, while
            // KeysHeld only tells that it is down.
            if (Raylib.IsKeyPressed(rl) || Raylib.IsKeyPressedRepeat(rl))
            {
                frame.KeysPressed.Add(key);
            }
        }
    }

    public void Render(DrawList list)
    {
        if (!open)
        {
            return;
        }

        // The last texture is remembered within a frame only, so a picture no longer drawn can be collected.
        lastTexture = null;
        lastGpu = null;
        FreeCollectedTextures();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        var canvas = DesignRectInWindow();
        Raylib.DrawRectangleRec(new Rectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height), ToRl(list.ClearColor));
        var quads = Quads;
        quads.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        clips.Clear();
        ApplyClip(quads, canvas);
        // Walks the commands by reference without copying each struct. The cast requires Commands
        // to be a List, and nothing may add to or remove from it during the loop.
        foreach (ref readonly var cmd in System.Runtime.InteropServices.CollectionsMarshal.AsSpan((List<DrawCommand>)list.Commands))
        {
            switch (cmd.Op)
            {
                case DrawOp.Quad:
                    DrawQuad(quads, cmd);
                    break;
                case DrawOp.Text:
                    DrawText(quads, cmd);
                    break;
                case DrawOp.PushClip:
                    var window = ClipToWindow(cmd.Clip);
                    var outer = clips.Count > 0 ? clips.Peek() : canvas;
                    // A nested clip can only shrink the visible area: an outer span of 0 to 100
                    // and a new one of 50 to 150 leave 50 to 100.
                    var inner = window.Intersect(outer);
                    clips.Push(inner);
                    ApplyClip(quads, inner);
                    break;
                case DrawOp.PopClip:
                    if (clips.Count > 0)
                    {
                        clips.Pop();
                    }

                    // Returns to the enclosing clip, or to the canvas when none is left. A pop
                    // without a push also ends at the canvas.
                    ApplyClip(quads, clips.Count > 0 ? clips.Peek() : canvas);
                    break;
            }
        }

        // Quads may still be waiting in the sink. They must be drawn before the scissor is lifted,
        // or before a screenshot reads the screen.
        quads.Flush();
        Raylib.EndScissorMode();
        TakeScreenshots();
        Raylib.EndDrawing();
        // Runs after the frame is presented, so a blocking collection does not hold back the
        // picture just drawn.
        ReturnLetGoPixels();
    }

    public void RequestScreenshot(string path, Action<bool>? done = null) => screenshots.Add((path, done));

    public void WaitForNextFrame(int targetFrameRate, double frameStartedAt, IClock clock) =>
        FramePacing.WaitForNextFrame(targetFrameRate, frameStartedAt, clock);

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        // GL objects go while their context still exists, so the window closes last.
        glyphs.Dispose();
        batch.Dispose();
        audio.Dispose();
        // Another service may have been installed since Open; only this backend's own is reset.
        if (Clipboard.Service is RaylibClipboard)
        {
            Clipboard.Reset();
        }

        Raylib.CloseWindow();
        open = false;
        lastTexture = null;
        lastGpu = null;
    }

    private static readonly (Key, KeyboardKey)[] KeyMap =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.Space, KeyboardKey.Space), (Key.F12, KeyboardKey.F12),
    ];

    private static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private static void UpdateWindowSize() => Screen.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static Rect DesignRectInWindow()
    {
        // Design y grows upward and window y downward, so the canvas's top left corner is at
        // design (0, Height).
        var tl = Screen.DesignToWindow(new Vector2(0, Screen.Height));
        var br = Screen.DesignToWindow(new Vector2(Screen.Width, 0));
        return Rect.FromMinMax(tl, br);
    }

    private static Rect ClipToWindow(Rect design)
    {
        var a = Screen.DesignToWindow(new Vector2(design.XMin, design.YMax));
        var b = Screen.DesignToWindow(new Vector2(design.XMax, design.YMin));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The scissor rectangle of a clip in window pixels, as whole pixels covering it.
    private static (int X, int Y, int Width, int Height) ScissorOf(Rect window) =>
        ((int)MathF.Floor(window.X), (int)MathF.Floor(window.Y), (int)MathF.Ceiling(window.Width), (int)MathF.Ceiling(window.Height));

    private static void ApplyClip(IQuadSink quads, Rect window)
    {
        var (x, y, w, h) = ScissorOf(window);
        quads.SetScissor(x, y, w, h);
    }

    private void DrawQuad(IQuadSink quads, in DrawCommand cmd)
    {
        uint textureId;
        Vector2 uvBl, uvBr, uvTr, uvTl;
        if (cmd.Texture is { } texture)
        {
            textureId = Upload(texture).Texture.Id;
        }
        else
        {
            textureId = whiteTexture;
        }

        // UVs come from the command itself, from its source rectangle, or span the whole white
        // texture, in that order of preference.
        if (cmd.CustomUv)
        {
            (uvBl, uvBr, uvTr, uvTl) = (cmd.Uv0, cmd.Uv1, cmd.Uv2, cmd.Uv3);
        }
        else if (cmd.Texture is { } t)
        {
            // A source without width means the whole texture. Pixels become fractions: x from 64
            // to 128 in a 256 wide texture gives u from 0.25 to 0.5. Image rows start at the top,
            // so the bottom corners take v1 and the top corners v0.
            var src = cmd.Source.Width <= 0 ? new Rect(0, 0, t.Width, t.Height) : cmd.Source;
            var u0 = src.XMin / t.Width;
            var u1 = src.XMax / t.Width;
            var v0 = src.YMin / t.Height;
            var v1 = src.YMax / t.Height;
            (uvBl, uvBr, uvTr, uvTl) = (new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), new Vector2(u0, v0));
        }
        else
        {
            (uvBl, uvBr, uvTr, uvTl) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), Vector2.Zero);
        }

        var (r, g, b, a) = cmd.Color.ToBytes();
        // The sink takes corners as bottom left, bottom right, top right, top left, so P0 to P3
        // must come in that order to match the UVs.
        quads.Add(textureId, Screen.DesignToWindow(cmd.P0), Screen.DesignToWindow(cmd.P1), Screen.DesignToWindow(cmd.P2), Screen.DesignToWindow(cmd.P3), uvBl, uvBr, uvTr, uvTl, r, g, b, a);
    }

    private void DrawText(IQuadSink quads, in DrawCommand cmd)
    {
        if (cmd.Font is null || cmd.Text is null)
        {
            return;
        }

        glyphs.Draw(quads, cmd.Font, cmd.Text, cmd.P0, cmd.FontSize, cmd.Spacing, cmd.Rotation, cmd.Color);
    }

    private unsafe GpuTexture Upload(Texture2D texture)
    {
        // Runs of quads mostly share one texture: the last one is at hand without the table.
        if (ReferenceEquals(texture, lastTexture) && lastGpu!.Version == texture.Version)
        {
            return lastGpu;
        }

        var gpu = UploadNow(texture);
        lastTexture = texture;
        lastGpu = gpu;
        return gpu;
    }

    private unsafe GpuTexture UploadNow(Texture2D texture)
    {
        if (textures.TryGetValue(texture, out var gpu))
        {
            // Changed pixels overwrite the same GL texture, so its name stays valid. The copy
            // reads as many bytes as the texture's first size needs, so a texture must keep its
            // dimensions across versions.
            if (gpu.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                {
                    Raylib.UpdateTexture(gpu.Texture, p);
                }

                // The update replaces only the base level; without this, a sprite drawn small
                // would still show the old picture.
                if (texture.Smooth)
                {
                    var t = gpu.Texture;
                    Raylib.GenTextureMipmaps(ref t);
                }

                gpu.Version = texture.Version;
            }

            return gpu;
        }

        RlTexture tex;
        fixed (byte* p = texture.Pixels)
        {
            // Mipmaps keep sprites drawn far below their painted size (inline icons) smooth instead of jagged.
            var levels = 1;
            // A smooth texture gets a separate native buffer holding its mip levels; any other
            // passes its pinned pixels directly, with one level.
            var data = texture.Smooth ? MipChain.Build(texture.Pixels, texture.Width, texture.Height, out levels) : p;
            try
            {
                var image = new Image
                {
                    Data = data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = levels,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                tex = Raylib.LoadTextureFromImage(image);
            }
            finally
            {
                // Only the native buffer is freed. When data equals p it is the managed array,
                // which belongs to the texture.
                if (data != p)
                {
                    System.Runtime.InteropServices.NativeMemory.Free(data);
                }
            }
        }

        Raylib.SetTextureFilter(tex, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        gpu = new GpuTexture(tex, texture.Version, context, collected);
        textures.Add(texture, gpu);
        // Called only after the GPU has its copy, since the texture may let go of its pixels here.
        // HasPixels then tells whether it did.
        texture.Uploaded();
        if (!texture.HasPixels)
        {
            // A 512 by 512 texture adds 1,048,576 bytes. Widening to long before multiplying keeps
            // large sizes from overflowing an int.
            letGoBytes += (long)texture.Width * texture.Height * 4;
        }

        return gpu;
    }

    // An idle screen allocates nothing, so no collection would come to take back the pixels that uploads let go:
    // after a frame that let go of many, one collection hands their memory back to the system.
    private void ReturnLetGoPixels()
    {
        if (letGoBytes < LetGoCollectBytes)
        {
            return;
        }

        letGoBytes = 0;
        // Aggressive mode accepts only the highest generation with blocking and compacting both
        // on; other combinations throw.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void TakeScreenshots()
    {
        if (screenshots.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        // One capture serves all waiting requests, each exported to its own path.
        var image = Raylib.LoadImageFromScreen();
        foreach (var (path, done) in screenshots)
        {
            // Resolving the full path first gives even a bare file name a directory, the current
            // one.
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            var ok = Raylib.ExportImage(image, path);
            done?.Invoke(ok);
        }

        Raylib.UnloadImage(image);
        screenshots.Clear();
    }

    // Pictures come and go (players' avatars, offers): the GPU copy goes once the texture it belongs to is collected.
    private void FreeCollectedTextures()
    {
        while (collected.TryDequeue(out var dead))
        {
            // A name from an earlier context is dropped unfreed: it went with its window, and here
            // the same number could belong to a texture in use.
            if (dead.Context == context)
            {
                Rlgl.UnloadTexture(dead.Id);
                TexturesFreed++;
            }
        }
    }

    private sealed class GpuTexture(RlTexture texture, int version, int context, ConcurrentQueue<(int Context, uint Id)> collected)
    {
        /// <summary>
        /// Runs on the finalizer thread, which has no GL context, so it only queues the name
        /// together with its context number.
        /// </summary>
        ~GpuTexture() => collected.Enqueue((context, Texture.Id));

        public RlTexture Texture { get; } = texture;

        public int Version { get; set; } = version;
    }
}
