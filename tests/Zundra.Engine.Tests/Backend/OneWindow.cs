using Zundra.Engine.Backend;

namespace Zundra.Engine.Tests.Backend;

/// <summary>
/// One real window for all of a class's window tests, opened at the first use. A window made right after another
/// was closed now and then crashed the software driver inside its set-up, so a test run opens one and no more; the
/// program itself never opens a second.
/// </summary>
public sealed class OneWindow : IDisposable
{
    private RaylibBackend? backend;

    public RaylibBackend Backend
    {
        get
        {
            if (backend is null)
            {
                backend = new RaylibBackend();
                backend.Open("Window tests");
            }

            return backend;
        }
    }

    public void Dispose()
    {
        backend?.Dispose();
        Screen.WindowSize = Screen.DesignSize;
    }
}
