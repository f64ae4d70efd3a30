using System.Numerics;
using Raylib_cs;

namespace Zundra.Engine.Backend;

/// <summary>
/// Quads through rlgl's immediate mode, one call per vertex, its batch flushed at every scissor change: the window's
/// drawing before <see cref="RaylibQuadBatch"/>, kept as the reference the batch's pictures and speed are held to.
/// </summary>
internal sealed class RaylibImmediateQuads : IQuadSink
{
    public void Begin(int windowWidth, int windowHeight)
    {
    }

    public void SetScissor(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public void Add(uint textureId, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, byte r, byte g, byte b, byte a)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(uvTl.X, uvTl.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uvBl.X, uvBl.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uvBr.X, uvBr.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uvTr.X, uvTr.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Flush() => Rlgl.DrawRenderBatchActive();
}
