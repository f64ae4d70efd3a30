/*
 * Builds the gallery page that shows the interactive controls in two panels, one with buttons and
 * one with toggles, a slider and input fields. Build creates each panel, gives it a layout group
 * and then adds the controls, whose order of creation is their order in the row or column. The
 * state of the demo lives in local variables captured by the listeners.
 */
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.App.Gallery;

/// <summary>The gallery's buttons, toggles, slider and input fields.</summary>
internal static class GalleryControls
{
    public static void Build(GalleryKit kit, RectTransform page)
    {
        var buttons = kit.Panel(page, "Knöpfe", 236);
        var row = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var play = GalleryKit.Button(buttons, "Spielen", kit.Sprites.ButtonGreen, 300);
        var buy = GalleryKit.Button(buttons, "Kaufen <sprite name=\"Key\">", kit.Sprites.ButtonGold, 300, GalleryKit.Night);
        var locked = GalleryKit.Button(buttons, "Gesperrt", kit.Sprites.ButtonGray, 300);
        locked.Interactable = false;
        // Both listeners capture this one variable. After three taps on play the label reads "Los!
        // (3)"; buy sets the count to 0 but leaves the label, so the next tap on play shows "Los!
        // (1)".
        var taps = 0;
        var playLabel = play.GetComponentInChildren<Text>()!;
        play.OnClick.AddListener(() => playLabel.Value = $"Los! ({++taps})");
        buy.OnClick.AddListener(() => taps = 0);

        var controls = kit.Panel(page, "Schalter, Regler und Eingabe", 430);
        var column = controls.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18;
        column.ChildForceExpandHeight = false;

        var toggles = GalleryKit.Node("Toggles", controls);
        GalleryKit.Size(toggles, -1, 80);
        var toggleRow = toggles.GameObject.AddComponent<HorizontalLayoutGroup>();
        toggleRow.ChildForceExpandWidth = false;
        toggleRow.Spacing = 20;
        // The two sound toggles get this group and so belong together; the third is created
        // without it and stands on its own.
        var group = toggles.GameObject.AddComponent<ToggleGroup>();
        kit.Toggle(toggles, "Ton an", on: true, group);
        kit.Toggle(toggles, "Ton aus", on: false, group);
        kit.Toggle(toggles, "Hinweise", on: true);

        var sliderRow = GalleryKit.Node("SliderRow", controls);
        GalleryKit.Size(sliderRow, -1, 64);
        var h = sliderRow.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 30;
        h.ChildForceExpandWidth = false;
        var slider = kit.Slider(sliderRow, 0.65f);
        var valueRt = GalleryKit.Node("Value", sliderRow);
        GalleryKit.Size(valueRt, 170, 64);
        var value = GalleryKit.Label(valueRt, "", 40, bold: true, GalleryKit.Gold, TextAnchor.MiddleRight);
        // Turns the slider's fraction into a whole percentage, so 0.65 is shown as "65 %".
        void Show(float v) => value.Value = string.Create(CultureInfo.GetCultureInfo("de-DE"), $"{v * 100:0} %");
        slider.OnValueChanged.AddListener(Show);
        // The label starts empty and the listener waits for a change, so the first value has to be
        // shown by hand.
        Show(slider.Value);

        var fields = GalleryKit.Node("Fields", controls);
        GalleryKit.Size(fields, -1, 100);
        var fieldRow = fields.GameObject.AddComponent<HorizontalLayoutGroup>();
        fieldRow.Spacing = 24;
        kit.Field(fields, "Vorname", ContentType.Name);
        // The last argument fills this field with a sample address, while the name field is
        // created without one.
        kit.Field(fields, "E-Mail", ContentType.EmailAddress, "lena@beispiel.de");
    }
}
