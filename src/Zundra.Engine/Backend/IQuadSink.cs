using System.Numerics;

namespace Zundra.Engine.Backend;

/// <summary>Where the window's drawing puts a frame's textured quads (corners in window pixels) and scissor changes.</summary>
internal interface IQuadSink
{
    /// <summary>Starts a frame in a window of the given size in pixels.</summary>
    void Begin(int windowWidth, int windowHeight);

    /// <summary>The scissor rectangle (window pixels, origin top left, as Raylib's scissor mode takes it) for the quads that follow.</summary>
    void SetScissor(int x, int y, int width, int height);

    /// <summary>Corners bottom-left, bottom-right, top-right, top-left, with their texture coordinates.</summary>
    void Add(uint textureId, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, byte r, byte g, byte b, byte a);

    /// <summary>Draws everything still queued.</summary>
    void Flush();
}
