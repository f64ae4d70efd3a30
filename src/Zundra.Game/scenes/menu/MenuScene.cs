using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The side menu above the main screen, and the help and options screens beside it.</summary>
public sealed class MenuScene
{
    /// <summary>Above the main screen, below the start-up panels and popups.</summary>
    public const int MenuOrder = 5;

    private MenuScene(GameObject guiRoot, PlayerData player, GameObject canvasParent)
    {
        Options = OptionsScreen.Build(guiRoot.Transform, player);
        Help = HelpScreen.Build(guiRoot.Transform);
        Menu = MenuDrawer.Build(ShellKit.Canvas("MenuCanvas", MenuOrder, canvasParent));
    }

    public MainMenuPanel Menu { get; }

    public HelpPanel Help { get; }

    public OptionsPanel Options { get; }

    /// <summary>Builds the screens under <paramref name="guiRoot"/> after the main screen, the menu's canvas under <paramref name="canvasParent"/>.</summary>
    public static MenuScene Build(GameObject guiRoot, PlayerData player, GameObject canvasParent)
    {
        GameArt.Load();
        return new MenuScene(guiRoot, player, canvasParent);
    }

    public static string Text(string key) => ShellTexts.Get(key);

    /// <summary>An opaque ground under the night sky, so the main screen behind a screen that opens in place stays hidden.</summary>
    public static void Backdrop(RectTransform root) => ShellKit.Picture(ShellKit.Stretch("Backdrop", root), null, ArtPalette.Night);
}
