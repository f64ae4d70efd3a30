using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The two popups of the duel tiles, on a canvas of their own above the main screen: another player's safe before the
/// duel, and the attempts list of the player's own safe.
/// </summary>
public sealed class DuelScene
{
    /// <summary>Below the shell's popups, so a notice raised from a duel popup shows over it.</summary>
    public const int DuelOrder = ShellScene.PopupOrder - 2;

    private DuelScene(GameObject shellRoot, MainScreen main)
    {
        var canvas = ShellKit.Canvas("DuelCanvas", DuelOrder, shellRoot);
        Root = canvas.GameObject;
        Entry = BuildEntry(canvas, main.protoDuel);
        Attempts = DuelAttemptsList.Build(canvas);
    }

    public GameObject Root { get; }

    public PlayDuelGorvanMessage Entry { get; }

    public HackersListPanel Attempts { get; }

    public static DuelScene Build(GameObject shellRoot, MainScreen main)
    {
        GameArt.Load();
        return new DuelScene(shellRoot, main);
    }

    /// <summary>A label for a name players chose: shown as typed, never read as markup, shrunk to fit.</summary>
    public static Text NameLabel(RectTransform rt, float size, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = ShellKit.Label(rt, string.Empty, size, bold: true, align: align);
        label.RichText = false;
        label.WordWrap = false;
        label.BestFit = true;
        label.MinSize = 26;
        label.MaxSize = size;
        return label;
    }

    private static PlayDuelGorvanMessage BuildEntry(Transform canvas, ItemBoxDuel? tileTemplate)
    {
        var popup = ShellKit.Panel<PlayDuelGorvanMessage>("PlayDuelGorvanMessage", canvas);
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 1240));
        popup.Window = window;
        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 520), new Vector2(760, 90)), ShellTexts.Get("duel entry title"), 60, bold: true, ArtPalette.Gold);
        ShellKit.Picture(ShellKit.Place("Rays", window, new Vector2(0, 280), new Vector2(560, 560)), ShellKit.Ui("Rays"), ArtPalette.Silver.WithAlpha(0.18f));
        var box = ShellKit.Place("DuelBox", window, new Vector2(0, 280), new Vector2(TileTemplates.Size, TileTemplates.Size));
        box.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        popup.DuelBoxParent = box;
        popup.ItemBoxDuelPrefab = tileTemplate;
        popup.Owner = NameLabel(ShellKit.Place("Owner", window, new Vector2(0, 50), new Vector2(760, 80)), 52);
        popup.LootReward = ShellKit.Label(ShellKit.Place("LootReward", window, new Vector2(0, -60), new Vector2(760, 120)), string.Empty, 96, bold: true, ArtPalette.Gold);
        popup.CallToAction = ShellKit.Label(ShellKit.Place("CallToAction", window, new Vector2(0, -215), new Vector2(780, 150)), string.Empty, 38, color: ArtPalette.Silver);
        popup.CallToAction.WordWrap = true;
        popup.OkButton = ShellKit.Button(window, "Knacken", "ButtonGreen", new Vector2(0, -450), new Vector2(620, 150), () => { });
        popup.Costs = popup.OkButton.GetComponentInChildren<Text>(true);
        popup.CloseButton = ShellKit.CloseButton(window, "Close", new Vector2(390, 560), () => { });
        return ShellKit.Wake(popup);
    }
}
