namespace Zundra.Engine.Tests.Backend;

/// <summary>A test that opens a real window: skipped with a reason when no X display is set (bash .ci/run runs under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: run under xvfb-run.";
        }
    }
}
