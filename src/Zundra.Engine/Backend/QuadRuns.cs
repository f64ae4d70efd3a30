using System.Numerics;
using System.Runtime.InteropServices;

namespace Zundra.Engine.Backend;

/// <summary>
/// Orders a frame's quads into runs that share a texture and a scissor rectangle, one draw call each. A quad may join
/// an earlier run of its texture only when no run after that one touches its pixels: quads that share no pixel blend
/// the same in either order, so the picture stays the one the draw list's order gives. Which runs touched which part
/// of the window is kept on a coarse grid of cells, so a quad that only shares a cell counts as touching.
/// </summary>
internal sealed class QuadRuns(int capacity)
{
    /// <summary>Cell size of the grid in window pixels.</summary>
    public const int CellSize = 8;

    private readonly int[] next = new int[capacity];
    private readonly List<Run> runs = new(64);
    private readonly Dictionary<(uint, Scissor), List<int>> runsOf = [];
    private int[] lastRun = [];
    private int columns;
    private int rows;

    public int Count { get; private set; }

    public ReadOnlySpan<Run> Runs => CollectionsMarshal.AsSpan(runs);

    /// <summary>The quad after <paramref name="quad"/> in its run, or -1.</summary>
    public int Next(int quad) => next[quad];

    /// <summary>Starts over for a window of the given size in pixels.</summary>
    public void Clear(int width, int height)
    {
        Count = 0;
        runs.Clear();
        foreach (var list in runsOf.Values)
        {
            list.Clear();
        }

        columns = Math.Max(1, (width + CellSize - 1) / CellSize);
        rows = Math.Max(1, (height + CellSize - 1) / CellSize);
        if (lastRun.Length != columns * rows)
        {
            lastRun = new int[columns * rows];
        }

        Array.Fill(lastRun, -1);
    }

    /// <summary>Adds the next quad (corners in window pixels); returns its number, the order it was added in.</summary>
    public int Add(uint textureId, in Scissor scissor, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var quad = Count++;
        next[quad] = -1;
        var (x0, y0, x1, y1) = CellsOf(a, b, c, d);

        // The last run that touched any of the quad's cells: the quad must be drawn after it.
        var after = -1;
        for (var y = y0; y <= y1; y++)
        {
            var row = y * columns;
            for (var x = x0; x <= x1; x++)
            {
                after = Math.Max(after, lastRun[row + x]);
            }
        }

        var key = (textureId, scissor);
        if (!runsOf.TryGetValue(key, out var candidates))
        {
            candidates = [];
            runsOf[key] = candidates;
        }

        // The earliest run of its texture and scissor at or after that one; a new run when there is none.
        var found = candidates.BinarySearch(after);
        var index = found >= 0 ? found : ~found;
        int target;
        if (index < candidates.Count)
        {
            target = candidates[index];
            ref var run = ref CollectionsMarshal.AsSpan(runs)[target];
            next[run.Last] = quad;
            run.Last = quad;
            run.Count++;
        }
        else
        {
            target = runs.Count;
            runs.Add(new Run(textureId, scissor, quad, quad, 1));
            candidates.Add(target);
        }

        for (var y = y0; y <= y1; y++)
        {
            var row = y * columns;
            for (var x = x0; x <= x1; x++)
            {
                lastRun[row + x] = target;
            }
        }

        return quad;
    }

    // The cells a quad may touch: its corners' bounds grown by a pixel each way, every cell when a corner is no number.
    private (int X0, int Y0, int X1, int Y1) CellsOf(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (!float.IsFinite(a.X + a.Y + b.X + b.Y + c.X + c.Y + d.X + d.Y))
        {
            return (0, 0, columns - 1, rows - 1);
        }

        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - Vector2.One;
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + Vector2.One;
        return (Cell(min.X, columns), Cell(min.Y, rows), Cell(max.X, columns), Cell(max.Y, rows));
    }

    private static int Cell(float v, int count) => Math.Clamp((int)MathF.Floor(v / CellSize), 0, count - 1);

    /// <summary>A scissor rectangle in window pixels with the origin at the top left.</summary>
    public readonly record struct Scissor(int X, int Y, int Width, int Height);

    public record struct Run(uint TextureId, Scissor Scissor, int First, int Last, int Count);
}
