using System.Numerics;
using Zundra.Engine;

/// <summary>The developers' test panel: a window with a test message, the flight demo, the debug log line and emptying the picture cache.</summary>
public static class CheatScreen
{
    public static CheatPanel Build(Transform popups)
    {
        var panel = ShellKit.Panel<CheatPanel>("CheatPanel", popups);
        var window = ShellKit.Window(panel.Transform, new Vector2(820, 900));
        ShellKit.Label(ShellKit.Place("Title", window, new Vector2(0, 350), new Vector2(700, 90)), ShellTexts.Get("cheat title"), 60, bold: true, ArtPalette.Gold);
        var size = new Vector2(600, 130);
        ShellKit.Button(window, ShellTexts.Get("cheat test message"), "ButtonBlue", new Vector2(0, 190), size, () => CloseThen(panel, m => m.TestMessages()));
        ShellKit.Button(window, ShellTexts.Get("cheat fly demo"), "ButtonBlue", new Vector2(0, 30), size, () => CloseThen(panel, m => m.ShowFlyDemo()));
        ShellKit.Button(window, ShellTexts.Get("cheat log"), "ButtonBlue", new Vector2(0, -130), size, () => CloseThen(panel, m => m.loggerPanel?.SetActive(!m.LoggerVisible)));
        ShellKit.Button(window, ShellTexts.Get("cheat clear cache"), "ButtonGray", new Vector2(0, -290), size, () => panel.StdButtonHandler(panel.ClearCache));
        ShellKit.CloseButton(window, "Close", new Vector2(350, 390), () => panel.StdButtonHandler(panel.SwitchOff));
        return ShellKit.Wake(panel);
    }

    // The panel steps aside first, so the effect plays on the main screen in view.
    private static void CloseThen(CheatPanel panel, Action<MainScreen> run) => panel.StdButtonHandler(() =>
    {
        panel.SwitchOff();
        if (MainScreen.Instance is { } main)
        {
            run(main);
        }
    });
}
