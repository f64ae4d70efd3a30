/*
 * Builds the options screen from code and hands back a woken OptionsPanel. Build lays out the
 * backdrop, title, buttons and card, and stores in panel fields the controls the panel works with
 * later. Row makes one option line and calls Switch for its toggle, so each OptionSet arrives with
 * its label and trigger already linked. Label texts and switch states are not set here, only the
 * objects that carry them. Wake runs last, once the fields are filled.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The options screen: title bar with the way back, a card of four switch rows, the account card, the device id below.</summary>
public static class OptionsScreen
{
    public const float RowHeight = 150;

    /// <summary>
    /// Creates objects from back to front: later siblings are drawn over earlier ones, so the
    /// backdrop and sky must come before the controls.
    /// </summary>
    public static OptionsPanel Build(Transform guiRoot, PlayerData player)
    {
        var panel = ShellKit.Panel<OptionsPanel>("OptionsPanel", guiRoot);
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        MenuScene.Backdrop(root);
        ShellKit.NightSky(root, 41);
        // An invisible full-size raycast target. It catches taps that miss the controls, and must
        // be created before them or it would lie on top and take their taps.
        ShellKit.Picture(ShellKit.Stretch("Hit", root), ShellKit.Ui("Pixel"), Color.Clear, sliced: true).RaycastTarget = true;
        panel.PlayerPersistentData = player;

        ShellKit.Label(ShellKit.Place("Title", root, new Vector2(0, 860), new Vector2(700, 100)), MenuScene.Text("options title"), 72, bold: true, ArtPalette.Gold);
        panel.onBackBtn = WunderboxKit.IconButton(root, "BackButton", "Back", new Vector2(-440, 860), 120, () => { });
        var info = WunderboxKit.IconButton(root, "ServiceInfoButton", "Info", new Vector2(440, 860), 110, () => { });
        // The handler component sits on the button's own object, so it can only be attached and
        // linked once the button exists.
        info.OnClick.AddListener(info.GameObject.AddComponent<OpenServerShutDown>().OpenInfo);

        var card = ShellKit.Place("Card", root, new Vector2(0, 360), new Vector2(980, 820));
        ShellKit.Picture(card, ShellKit.Ui("Panel"), sliced: true);
        ShellKit.Label(ShellKit.Place("Heading", card, new Vector2(0, 330), new Vector2(880, 80)), MenuScene.Text("options notifications"), 46, bold: true, ArtPalette.Silver);
        // Row centres step down by 170 (150 high plus a gap of 20): 190, 20, -150, -320. The last
        // row ends at -395, just inside the card's lower edge at -410, so a fifth would not fit.
        panel.options = [.. Enumerable.Range(0, 4).Select(i => Row(card, i, new Vector2(0, 190 - (i * (RowHeight + 20)))))];
        var soundIcon = ShellKit.Place("SoundIcon", panel.options[3].Transform, new Vector2(-400, 0), new Vector2(70, 70));
        var speaker = soundIcon.GameObject.AddComponent<SwitchIcon>();
        speaker.image = ShellKit.Picture(soundIcon, ShellKit.Ui("SoundOn"));
        // The icon shares the fourth row's trigger, so it needs the options array to be built
        // first.
        speaker.trigger = panel.options[3].trigger;
        speaker.on = ShellKit.Ui("SoundOn");
        speaker.off = ShellKit.Ui("SoundOff");

        OptionsAccount.Build(panel, root, player);

        var id = ShellKit.Place("DeviceId", root, new Vector2(0, -860), new Vector2(980, 70));
        panel.deviceId = ShellKit.Label(id, "", 30, color: ArtPalette.SilverDeep);
        panel.deviceId.BestFit = true;
        panel.deviceId.MaxSize = 30;
        return ShellKit.Wake(panel);
    }

    private static OptionSet Row(RectTransform card, int index, Vector2 centre)
    {
        var rt = ShellKit.Place("Option" + index, card, centre, new Vector2(900, RowHeight));
        ShellKit.Picture(rt, ShellKit.Ui("Frame"), ArtPalette.NightLight, sliced: true);
        var row = rt.GameObject.AddComponent<OptionSet>();
        row.textField = ShellKit.Label(ShellKit.Stretch("Label", rt, 50, 0, 260, 0), "", 44, bold: true, align: TextAnchor.MiddleLeft);
        row.textField.BestFit = true;
        row.textField.MaxSize = 44;
        row.textField.WordWrap = false;
        // Only the fourth row carries an icon. It covers 15 to 85 from the row's left edge, so the
        // label's start moves from 50 to 120 to clear it.
        if (index == 3)
        {
            ((RectTransform)row.textField.Transform).OffsetMin = new Vector2(120, 0);
        }

        row.trigger = Switch(rt);
        return row;
    }

    // Gray track with the knob left; the green on-look with the knob right fades over it.
    private static TriggerSet Switch(RectTransform row)
    {
        // The 200 wide track and the knobs at -48 and 48, each 76 wide, leave 14 free at either
        // end. "On" is created after the gray knob and so covers it when faded in.
        var rt = ShellKit.Place("Switch", row, new Vector2(330, 0), new Vector2(200, 104));
        var track = ShellKit.Picture(rt, ShellKit.Ui("ButtonGray"), sliced: true);
        track.RaycastTarget = true;
        ShellKit.Picture(ShellKit.Place("KnobOff", rt, new Vector2(-48, 4), new Vector2(76, 76)), ShellKit.Ui("Circle"), ArtPalette.Silver);
        var on = ShellKit.Stretch("On", rt);
        ShellKit.Picture(on, ShellKit.Ui("ButtonGreen"), sliced: true);
        ShellKit.Picture(ShellKit.Place("KnobOn", on, new Vector2(48, 4), new Vector2(76, 76)), ShellKit.Ui("Circle"));
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = track;
        var trigger = rt.GameObject.AddComponent<TriggerSet>();
        trigger.button = button;
        trigger.switchOn = WunderboxKit.Fader(on);
        return trigger;
    }
}
