namespace Zundra.App;

/// <summary>
/// Whether the main screen offers its test button: in a development build (built with -p:DevelopmentBuild=true) or
/// when the program is started with --cheats. A player's build shows neither.
/// </summary>
public static class CheatAccess
{
#if DEVELOPMENT_BUILD
    public static readonly bool DevelopmentBuild = true;
#else
    public static readonly bool DevelopmentBuild = false;
#endif

    public static bool IsOn(AppOptions options) => DevelopmentBuild || options.Cheats;
}
