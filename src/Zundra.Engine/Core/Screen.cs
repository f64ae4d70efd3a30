using System.Numerics;

namespace Zundra.Engine;

/// <summary>
/// The design canvas the game is laid out on (portrait 1080 × 1920 by default), y up with the origin at the bottom left,
/// and the window it is shown in. The backend scales the design canvas to fit the window.
/// </summary>
public static class Screen
{
    public static Vector2 DesignSize { get; set; } = new(1080, 1920);

    public static float Width => DesignSize.X;

    public static float Height => DesignSize.Y;

    /// <summary>The window's size in pixels (the design size when there is no window).</summary>
    public static Vector2 WindowSize { get; internal set; } = new(1080, 1920);

    /// <summary>Window pixels per design unit.</summary>
    public static float Scale => MathF.Min(WindowSize.X / DesignSize.X, WindowSize.Y / DesignSize.Y);

    /// <summary>A window pixel (y down from the top left) in design coordinates (y up from the bottom left).</summary>
    public static Vector2 WindowToDesign(Vector2 window)
    {
        var scale = Scale;
        var offset = (WindowSize - (DesignSize * scale)) / 2f;
        var p = (window - offset) / scale;
        return new Vector2(p.X, DesignSize.Y - p.Y);
    }

    /// <summary>A design point in window pixels.</summary>
    public static Vector2 DesignToWindow(Vector2 design)
    {
        var scale = Scale;
        var offset = (WindowSize - (DesignSize * scale)) / 2f;
        return new Vector2(design.X * scale, (DesignSize.Y - design.Y) * scale) + offset;
    }
}
