/*
 * Holds a callback that scripts share through the scene's single instance.
 */
using Kestrova.Framework;

public class GlobalEvents : SceneSingleton<GlobalEvents>
{
    public Action? WinTableRequested;
}
