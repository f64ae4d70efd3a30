using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zundra.Engine.Backend;

/// <summary>
/// Collects a frame's quads in one vertex array and draws them with rlgl's default shader: one upload per frame, one
/// draw call per run of quads that share a texture and a scissor rectangle. The vertices, their order within a quad
/// and the triangles are the ones rlgl's immediate mode makes, so the pixels are the same; only the per-vertex calls
/// into the native library are gone.
/// </summary>
internal sealed unsafe class RaylibQuadBatch : IQuadSink, IDisposable
{
    /// <summary>Quads per upload: their vertices must stay addressable by 16-bit indices.</summary>
    public const int Capacity = 8192;

    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const int Vec4Uniform = 3;
    private const int IntUniform = 4;

    private readonly Vertex[] vertices = new Vertex[Capacity * 4];
    private readonly Vertex[] upload = new Vertex[Capacity * 4];
    private readonly QuadRuns runs = new(Capacity);
    private uint vao;
    private uint vbo;
    private uint ebo;
    private QuadRuns.Scissor scissor;
    private QuadRuns.Scissor applied;
    private bool scissorSet;
    private int width;
    private int height;

    /// <summary>Draw calls of the last frame (each run of one texture and scissor is one).</summary>
    public int DrawCalls { get; private set; }

    public void Open()
    {
        var indices = new ushort[Capacity * 6];
        for (var q = 0; q < Capacity; q++)
        {
            // rlgl's triangles of a quad given as top-left, bottom-left, bottom-right, top-right.
            var v = (ushort)(q * 4);
            indices[(q * 6) + 0] = v;
            indices[(q * 6) + 1] = (ushort)(v + 1);
            indices[(q * 6) + 2] = (ushort)(v + 2);
            indices[(q * 6) + 3] = v;
            indices[(q * 6) + 4] = (ushort)(v + 2);
            indices[(q * 6) + 5] = (ushort)(v + 3);
        }

        var locs = Rlgl.GetShaderLocsDefault();
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertices.Length * sizeof(Vertex), true);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, FloatType, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, FloatType, false, 12);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, UnsignedByteType, true, 20);
        fixed (ushort* p = indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>Starts a frame's drawing with nothing queued, in a window of the given size in pixels.</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        width = windowWidth;
        height = windowHeight;
        runs.Clear(width, height);
        scissorSet = false;
        DrawCalls = 0;
    }

    /// <summary>The scissor rectangle (window pixels, top-left origin, as <see cref="Raylib.BeginScissorMode"/> takes it) for the quads that follow.</summary>
    public void SetScissor(int x, int y, int width, int height) => scissor = new QuadRuns.Scissor(x, y, width, height);

    public void Add(uint textureId, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, byte r, byte g, byte b, byte a)
    {
        if (runs.Count == Capacity)
        {
            Flush();
        }

        var i = runs.Add(textureId, scissor, bl, br, tr, tl) * 4;
        var color = (uint)(r | (g << 8) | (b << 16) | (a << 24));
        vertices[i] = new Vertex(tl, uvTl, color);
        vertices[i + 1] = new Vertex(bl, uvBl, color);
        vertices[i + 2] = new Vertex(br, uvBr, color);
        vertices[i + 3] = new Vertex(tr, uvTr, color);
    }

    /// <summary>Draws what is queued (rlgl's own batch first, so earlier drawing stays beneath) and starts over.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (runs.Count > 0)
        {
            Draw();
        }

        runs.Clear(width, height);
    }

    public void Dispose()
    {
        if (vao == 0)
        {
            return;
        }

        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
        vao = vbo = ebo = 0;
    }

    private void Draw()
    {
        // The runs' quads one after the other, so each run is one range of the index buffer.
        var n = 0;
        foreach (var run in runs.Runs)
        {
            for (var q = run.First; q >= 0; q = runs.Next(q))
            {
                Array.Copy(vertices, q * 4, upload, n, 4);
                n += 4;
            }
        }

        fixed (Vertex* p = upload)
        {
            Rlgl.UpdateVertexBuffer(vbo, p, n * sizeof(Vertex), 0);
        }

        var bound = false;
        var first = 0;
        foreach (var run in runs.Runs)
        {
            if (!scissorSet || run.Scissor != applied)
            {
                // Raylib's own scissor call, for its exact window-to-framebuffer mapping; it flushes rlgl (empty
                // here) and unbinds the shader, so the state below is set again after it.
                Raylib.BeginScissorMode(run.Scissor.X, run.Scissor.Y, run.Scissor.Width, run.Scissor.Height);
                applied = run.Scissor;
                scissorSet = true;
                bound = false;
            }

            if (!bound)
            {
                Bind();
                bound = true;
            }

            Rlgl.EnableTexture(run.TextureId);
            Rlgl.DrawVertexArrayElements(first * 6, run.Count * 6, null);
            first += run.Count;
            DrawCalls++;
        }

        Unbind();
    }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    // The state rlgl sets for its own batch: the default shader with the current matrices, a white tint, texture slot 0.
    private void Bind()
    {
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], white, Vec4Uniform, 1);
        var slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapDiffuse], &slot, IntUniform, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(vao);
    }

    private static void Unbind()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Vertex(Vector2 position, Vector2 uv, uint color)
    {
        public readonly float X = position.X;
        public readonly float Y = position.Y;

        // The depth test is off: any depth inside the clip volume draws the same.
        public readonly float Z = -0.5f;
        public readonly float U = uv.X;
        public readonly float V = uv.Y;
        public readonly uint Color = color;
    }

}
