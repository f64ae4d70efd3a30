using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

/// <summary>A headless loop with one full-screen canvas, and helpers to build rectangles and move the pointer.</summary>
public sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Loop = new EngineLoop();
        FontLibrary.EnsureDefaults();
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public EngineLoop Loop { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.GameObject);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A centred rectangle of a size at a design position (its centre) under a parent.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 center, Vector2 size) =>
        Rect(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), center, size);

    public T Add<T>(string name, Vector2 center, Vector2 size, Transform? parent = null) where T : Component, new() =>
        Box(name, parent ?? Root, center, size).GameObject.AddComponent<T>();

    public void Pointer(Vector2 position, bool held) => Input.Enqueue(new InputFrame { PointerPosition = position, PointerHeld = held });

    /// <summary>Plays queued pointer frames, one per engine frame.</summary>
    public void Play()
    {
        while (Input.QueuedFrames > 0)
        {
            Loop.Step(1f / 60f);
        }
    }

    public void Click(Vector2 position)
    {
        Pointer(position, false);
        Pointer(position, true);
        Pointer(position, false);
        Play();
    }

    public void Dispose() => Loop.Dispose();
}
