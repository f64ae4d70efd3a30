using System.Numerics;
using Raylib_cs;

namespace Zundra.Engine.Backend;

/// <summary>Textured quads into Raylib's batch (it flushes only when the texture changes, so runs of one texture stay one draw).</summary>
internal static class RaylibQuads
{
    /// <summary>Corners in window pixels, bottom-left, bottom-right, top-right, top-left, with their texture coordinates.</summary>
    public static void Draw(uint textureId, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, byte r, byte g, byte b, byte a)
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
}
