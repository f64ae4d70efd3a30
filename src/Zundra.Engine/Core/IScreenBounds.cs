namespace Zundra.Engine;

/// <summary>A component that knows where its object is on screen, in design coordinates (y up); scripts click its centre.</summary>
public interface IScreenBounds
{
    Rect ScreenRect { get; }
}
