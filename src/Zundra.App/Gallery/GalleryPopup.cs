/*
 * Sets up sound, builds the popup and adds the button that opens it. Build first sets the culture
 * and the sound manager, because the popup's texts are formatted while it is built and its buttons
 * play sounds later. BuildPanel makes the overlay and returns the panel, with its counter as an
 * out value, so that the open button can start the count each time. Both buttons inside the popup
 * end in the panel's SwitchOff.
 */
using System.Globalization;
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Audio;
using Zundra.Engine.UI;

namespace Zundra.App.Gallery;

/// <summary>
/// The gallery's popup: a button at the top opens a <see cref="Panel"/> with the standard clips; its buttons close
/// it through the standard button routine (tap sound, then the action). Texts come from the text table.
/// </summary>
internal static class GalleryPopup
{
    public static Panel Build(GalleryKit kit, GameObject root)
    {
        // German numbers, as the game's boot component sets them on the main thread.
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
        var sounds = new GameObject("UISoundManager", root).AddComponent<UISoundManager>();
        sounds.AudioMixer = new AudioMixer("UI").ExposeVolume(UISoundManager.MixerVolume);
        SoundBank.Load().ApplyTo(sounds);

        var popup = BuildPanel(kit, root, out var counter);
        var open = GalleryKit.Button(root.Transform, "Popup", kit.Sprites.ButtonGold, 220, GalleryKit.Night);
        var rt = open.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.One;
        rt.Pivot = Vector2.One;
        rt.SizeDelta = new Vector2(220, 120);
        rt.AnchoredPosition = new Vector2(-40, -14);
        open.OnClick.AddListener(() =>
        {
            Panel.PlayButtonClickSound();
            // The panel is switched on before its counter is used. Each click sets the counter
            // back and counts from 0 to 1500 again, so a reopened popup does not show the old
            // total.
            popup.SwitchOn();
            counter.Init(true, 0, string.Empty);
            counter.Count(0, 1500, " <sprite=\"GameItems\" name=\"Key\">");
        });
        return popup;
    }

    private static Panel BuildPanel(GalleryKit kit, GameObject root, out UICounter counter)
    {
        var overlay = GalleryKit.Stretched("PopupPanel", root.Transform).GameObject;
        var canvas = overlay.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // Higher than the motion page at 5 and its button at 6, so the popup covers both.
        canvas.SortingOrder = 10;
        overlay.AddComponent<CanvasGroup>();
        var dim = overlay.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.03f, 0.1f, 0.72f);

        var card = GalleryKit.Node("Card", overlay.Transform);
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 0.5f);
        card.SizeDelta = new Vector2(860, 760);
        GalleryKit.Rounded(GalleryKit.Stretched("Face", card, -8, -10, -8, -6), kit.Sprites.Panel, Color.White);

        // The card is 760 high and its areas are stacked by insets alone. Measured from the top,
        // the title covers 40 to 160, the amount 170 to 320, the info 330 to 560 and the buttons
        // 586 to 710. Making one area taller means moving its neighbours.
        var title = GalleryKit.Stretched("Title", card, 40, 600, 40, 40);
        GalleryKit.Label(title, Text("jackpot roulette results text1 good"), 46, bold: true, GalleryKit.Gold, TextAnchor.MiddleCenter);
        var amount = GalleryKit.Stretched("Amount", card, 40, 440, 40, 170);
        counter = amount.GameObject.AddComponent<UICounter>();
        counter._LabelCountText = GalleryKit.Label(amount, "0", 110, bold: true, Color.White, TextAnchor.MiddleCenter);
        var thousand = ZundraUtils.GetNumericStringWithDev(1000);
        var info = GalleryKit.Stretched("Info", card, 60, 200, 60, 330);
        // The same formatted number goes in as both arguments, and the current culture set in
        // Build applies here.
        var infoText = GalleryKit.Label(info, string.Format(CultureInfo.CurrentCulture, Text("shop bottom info default"), thousand, thousand), 36, color: Color.White, align: TextAnchor.MiddleCenter);
        infoText.WordWrap = true;

        // The clips find their target by name, so "Card" must stay the name of the node created
        // above.
        PanelClips.AddTo(overlay, "Card");
        var panel = overlay.AddComponent<Panel>();

        var buttons = GalleryKit.Stretched("Buttons", card, 60, 50, 60, 586);
        // Two buttons of 340 and the spacing of 40 make 720, which fits the 860 - 60 - 60 = 740 of
        // this row.
        var row = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40;
        var later = GalleryKit.Button(buttons, "Später", kit.Sprites.ButtonGray, 340);
        var collect = GalleryKit.Button(buttons, "Einsammeln", kit.Sprites.ButtonGreen, 340);
        // SwitchOff is passed as an action and not called here, so the button routine can play its
        // sound first.
        later.OnClick.AddListener(() => panel.StdButtonHandler(panel.SwitchOff));
        collect.OnClick.AddListener(() => panel.StdButtonHandler(panel.SwitchOff));
        return panel;
    }

    private static string Text(string key) => ListStrings.GetStringLoc(key).GetString(true);
}
