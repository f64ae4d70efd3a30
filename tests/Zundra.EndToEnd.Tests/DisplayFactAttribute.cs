namespace Zundra.EndToEnd.Tests;

/// <summary>A test that needs a real window: skipped with a reason when neither Xvfb nor an X display is there.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!VirtualDisplay.Available)
        {
            Skip = "No Xvfb and no DISPLAY: install Xvfb (bash .ci/run does) or run under an X display.";
        }
    }
}
