using Zundra.Engine;

/// <summary>The side menu above the main screen, and the help and options screens beside it.</summary>
public sealed class MenuScene
{
    /// <summary>Above the main screen, below the start-up panels and popups.</summary>
    public const int MenuOrder = 5;

    private MenuScene(GameObject guiRoot, PlayerData player)
    {
        Options = OptionsScreen.Build(guiRoot.Transform, player);
        Help = HelpScreen.Build(guiRoot.Transform);
        Menu = MenuDrawer.Build(ShellKit.Canvas("MenuCanvas", MenuOrder, guiRoot));
    }

    public MainMenuPanel Menu { get; }

    public HelpPanel Help { get; }

    public OptionsPanel Options { get; }

    public static MenuScene Build(GameObject guiRoot, PlayerData player)
    {
        GameArt.Load();
        return new MenuScene(guiRoot, player);
    }

    public static string Text(string key) => ShellTexts.Get(key);
}
