namespace Zundra.EndToEnd.Tests;

/// <summary>A test that needs a real window: skipped with a reason when no X display is set (CI runs under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: run under xvfb-run (bash .ci/run does).";
        }
    }
}
