namespace Zundra.Engine.UI;

/// <summary>Something with a rectangle on the design canvas that scripts and tests can aim the pointer at.</summary>
public interface IScreenBounds
{
    Rect ScreenBounds { get; }

    bool IsShown { get; }
}
