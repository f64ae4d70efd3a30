using Zundra.Engine;

namespace Zundra.App;

/// <summary>The game's two faces, read from the program's assets/fonts.</summary>
public sealed record AppFonts(Font Regular, Font Bold)
{
    public static AppFonts Load()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        return new AppFonts(Font.FromFile(Path.Combine(dir, "NotoSans-Regular.ttf")), Font.FromFile(Path.Combine(dir, "NotoSans-Bold.ttf")));
    }
}
