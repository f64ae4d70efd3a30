/*
 * Assembles the popup for the duel safe's attempts as a tree of nodes and passes the pieces that
 * change at run time to the panel through its fields. Build lays out the window and calls SafeIcon
 * for the two doors and Row for the row template, and Row calls Badge for its outcome marks.
 * Pieces that stand for alternative states share one spot, so the display is readable only while
 * one of them is active. No state is kept between calls.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The attempts list of the player's own duel safe: its safe, the count, the scrolling rows, collect and close.</summary>
public static class DuelAttemptsList
{
    /// <summary>
    /// Feeds both the row's own size and its LayoutElement, so the height drawn and the height
    /// reserved in the list stay equal.
    /// </summary>
    public const float RowHeight = 150f;

    public static HackersListPanel Build(Transform canvas)
    {
        var panel = ShellKit.Panel<HackersListPanel>("HackersListPanel", canvas);
        var window = ShellKit.Window(panel.Transform, new Vector2(940, 1600));
        panel.Window = window;
        panel.silverSafeEnabler = SafeIcon(window, "SilverSafe", "SafeDoor_Silver");
        panel.goldSafeEnabler = SafeIcon(window, "GoldSafe", "SafeDoor_Gold");
        // Both doors are placed at the same point, so one has to start hidden; silver is the one
        // shown at first.
        panel.goldSafeEnabler.SetActive(false);
        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 520), new Vector2(820, 90)), ShellTexts.Get("duel list title"), 60, bold: true, ArtPalette.Gold);
        panel.numberItemsText = ShellKit.Label(ShellKit.Place("Count", window, new Vector2(0, 440), new Vector2(820, 60)), string.Empty, 40, color: ArtPalette.Silver);

        var frame = ShellKit.Place("ListFrame", window, new Vector2(0, -40), new Vector2(860, 860));
        ShellKit.Picture(frame, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        var scroll = ShellKit.VerticalList(frame, 14);
        panel.contentRoot = scroll.Content;
        panel.itemProto = Row(scroll.Content!);
        // Hangs on the frame and not on the scroll content, so the notice neither scrolls nor
        // takes a slot among the rows.
        var empty = ShellKit.Place("NoItems", frame, Vector2.Zero, new Vector2(760, 200));
        ShellKit.Label(empty, ShellTexts.Get("duel list empty"), 40, color: ArtPalette.Silver).WordWrap = true;
        empty.GameObject.SetActive(false);
        panel.noItemsTextEnabler = empty.GameObject;

        panel.OkButton = ShellKit.Button(window, ShellTexts.Get("duel list collect"), "ButtonGreen", new Vector2(0, -630), new Vector2(600, 150), () => { });
        panel.CloseButton = ShellKit.CloseButton(window, "Close", new Vector2(410, 740), () => { });
        // Wake comes last, when the panel's fields have been filled.
        return ShellKit.Wake(panel);
    }

    private static GameObject SafeIcon(RectTransform window, string name, string door)
    {
        var icon = ShellKit.Place(name, window, new Vector2(0, 680), new Vector2(170, 170));
        ShellKit.Picture(icon, ShellKit.Safe(door));
        return icon.GameObject;
    }

    private static HackersListItem Row(RectTransform content)
    {
        var rt = ShellKit.Node("HackersListItem", content);
        rt.SizeDelta = new Vector2(820, RowHeight);
        rt.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        ShellKit.Picture(rt, ShellKit.Ui("Panel"), sliced: true);
        var item = rt.GameObject.AddComponent<HackersListItem>();
        // One name label serves both outcomes, so the item carries a colour for each instead of
        // having two labels.
        item.attemptNameColor = Color.White;
        item.crackedNameColor = ArtPalette.GoldLight;
        item.visibleKeyColor = ArtPalette.Gold;

        var avatar = ShellKit.Place("Avatar", rt, new Vector2(-330, 0), new Vector2(112, 112));
        ShellKit.Picture(avatar, ShellKit.Ui("Circle"), ArtPalette.Silver);
        item.AvaterItem = TileTemplates.AvatarPicture(avatar, 100);
        // Players choose these names, so NameLabel is used: it turns markup off and shrinks the
        // text from 42 towards 26 instead of wrapping it.
        item.nameCracker = DuelScene.NameLabel(ShellKit.Place("Name", rt, new Vector2(-50, 28), new Vector2(420, 64)), 42, TextAnchor.MiddleLeft);
        item.date = ShellKit.Label(ShellKit.Place("Date", rt, new Vector2(-130, -34), new Vector2(260, 50)), string.Empty, 32, color: ArtPalette.Silver, align: TextAnchor.MiddleLeft);
        // Both badges land on the same spot in the row and both are left active here, so whoever
        // fills a row must show one and hide the other.
        item.attemptEnabler = Badge(rt, "Attempt", ShellTexts.Get("duel survived"), "ButtonGreen");
        item.crackedEnabler = Badge(rt, "Cracked", ShellTexts.Get("duel broken"), "ButtonRed");

        var keys = ShellKit.Place("Keys", rt, new Vector2(300, 0), new Vector2(190, 90));
        item.keys = ShellKit.Label(ShellKit.Place("Amount", keys, new Vector2(-40, 0), new Vector2(120, 80)), "0", 52, bold: true, ArtPalette.Gold, TextAnchor.MiddleRight);
        item.keyIcon = ShellKit.Picture(ShellKit.Place("Key", keys, new Vector2(62, 0), new Vector2(64, 64)), ShellKit.Item("Key"));
        item.Keys = keys.GameObject;
        // Takes the same place as the key amount, centred at x 300, and therefore starts hidden
        // while Keys starts visible.
        var collected = ShellKit.Place("Collected", rt, new Vector2(300, 0), new Vector2(200, 110));
        ShellKit.Picture(ShellKit.Place("Check", collected, new Vector2(0, 18), new Vector2(64, 64)), ShellKit.Ui("Check"));
        ShellKit.Label(ShellKit.Place("Text", collected, new Vector2(0, -36), new Vector2(200, 40)), ShellTexts.Get("duel list collected"), 28, color: ArtPalette.Silver);
        item.Collected = collected.GameObject;
        collected.GameObject.SetActive(false);
        // The template lives inside the live list, so it is switched off; left active it would
        // appear as an extra row.
        rt.GameObject.SetActive(false);
        return item;
    }

    private static GameObject Badge(RectTransform row, string name, string text, string face)
    {
        var badge = ShellKit.Place(name, row, new Vector2(90, -34), new Vector2(200, 46));
        // The multiplier thins the sliced border, so a face made for large buttons still fits a
        // badge only 46 high.
        ShellKit.Picture(badge, ShellKit.Ui(face), sliced: true).PixelsPerUnitMultiplier = 2.5f;
        ShellKit.Label(ShellKit.Stretch("Text", badge), text, 28, bold: true);
        return badge.GameObject;
    }
}
