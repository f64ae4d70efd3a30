/*
 * Builds the data import panel with its two pages on one canvas. Build makes the ground, the
 * shared back button, the intro page and the code page, then wakes the panel. The code page holds
 * the digit boxes, the number pad and the success field, the last two starting hidden. Key presses
 * go to the NumPadController, which reports to the code page; leaving, starting and finishing the
 * import go to the panel. The Balances table feeds both the intro icons and the result rows.
 */
using System.Numerics;
using Kestrova;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The data import panel on a canvas of its own: the intro page with its two choices, and the code page with six
/// digit boxes over the number pad, the wrong-code notice and the imported balances.
/// </summary>
public static class DataImportScreen
{
    /// <summary>Above the game's screens and the click blocker, below the popups, so the error popup shows over it.</summary>
    public const int ImportOrder = 16;

    /// <summary>
    /// Sets both the number of digit boxes and the most digits the pad accepts, so the two cannot
    /// drift apart. The box positions are laid out for six.
    /// </summary>
    public const int CodeLength = 6;

    /// <summary>
    /// Order matters: it is the order of the icons from left to right and of the result rows from
    /// top to bottom. Text is a key for ShellTexts, not the shown text.
    /// </summary>
    private static readonly (WalletDataType Type, string Icon, string Text)[] Balances =
    [
        (WalletDataType.GoldBars, "Goldbar", "import goldbars"),
        (WalletDataType.Keys, "Key", "import keys"),
        (WalletDataType.Bolts, "Bolt", "import bolts"),
        (WalletDataType.Stars, "Star", "import stars"),
    ];

    public static DataImportPanel Build(GameObject parent)
    {
        var canvas = ShellKit.Canvas("DataImportCanvas", ImportOrder, parent);
        var panel = ShellKit.Panel<DataImportPanel>("DataImportPanel", canvas);
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        MenuScene.Backdrop(root);
        ShellKit.NightSky(root, 53);
        // Catches clicks that miss a button, so that they do not pass through to what lies behind
        // the panel.
        ShellKit.Picture(ShellKit.Stretch("Hit", root), ShellKit.Ui("Pixel"), Color.Clear, sliced: true).RaycastTarget = true;

        var back = ShellKit.Place("BackButtonArea", root, new Vector2(-440, 860), new Vector2(120, 120));
        WunderboxKit.IconButton(back, "BackButton", "Back", Vector2.Zero, 120, panel.OnButtonBackPressed);
        panel._backButtonArea = back.GameObject;
        panel._introPage = Intro(root, panel).GameObject;
        panel._codePage = CodePage(root, panel);
        // Panel and code page hold the same back button object, so hiding it through one of them
        // hides it for the other as well.
        panel._codePage._backButtonArea = back.GameObject;
        return ShellKit.Wake(panel);
    }

    private static RectTransform Intro(RectTransform root, DataImportPanel panel)
    {
        var page = ShellKit.Stretch("IntroPage", root);
        ShellKit.Label(ShellKit.Place("Title", page, new Vector2(0, 700), new Vector2(960, 110)), Text("import title"), 72, bold: true, ArtPalette.Gold);
        var card = ShellKit.Place("Card", page, new Vector2(0, 160), new Vector2(960, 860));
        ShellKit.Picture(card, ShellKit.Ui("Panel"), sliced: true);
        ShellKit.Picture(ShellKit.Place("Glow", card, new Vector2(0, 220), new Vector2(380, 380)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.45f));
        for (var i = 0; i < Balances.Length; i++)
        {
            // Steps of 170 from -255 give -255, -85, 85 and 255, which centres exactly four icons.
            // A fifth balance would need a new start value.
            ShellKit.Picture(ShellKit.Place("Icon" + i, card, new Vector2(-255 + (170 * i), 220), new Vector2(140, 140)), ShellKit.Item(Balances[i].Icon));
        }

        var text = ShellKit.Label(ShellKit.Place("Text", card, new Vector2(0, -150), new Vector2(840, 420)), Text("import intro"), 42, color: Color.White);
        text.WordWrap = true;
        ShellKit.Button(page, Text("import start"), "ButtonGold", new Vector2(0, -470), new Vector2(760, 150), panel.OnButtonImportDataPressed);
        ShellKit.Button(page, Text("import new player"), "ButtonBlue", new Vector2(0, -660), new Vector2(760, 150), panel.OnButtonNewPlayerPressed);
        return page;
    }

    private static DataImportCodePage CodePage(RectTransform root, DataImportPanel panel)
    {
        var rt = ShellKit.Stretch("CodePage", root);
        var page = rt.GameObject.AddComponent<DataImportCodePage>();
        // Both headers occupy the same place, so they would overlap if shown together; the page
        // holds each object to switch them separately.
        page._headerCodeInput = ShellKit.Label(ShellKit.Place("HeaderCodeInput", rt, new Vector2(0, 700), new Vector2(900, 110)), Text("import code title"), 64, bold: true, ArtPalette.Gold).GameObject;
        page._headerCodeSuccess = ShellKit.Label(ShellKit.Place("HeaderCodeSuccess", rt, new Vector2(0, 700), new Vector2(900, 110)), Text("import success title"), 64, bold: true, ArtPalette.Gold).GameObject;

        var boxes = ShellKit.Place("Code", rt, new Vector2(0, 480), new Vector2(960, 180));
        // The boxes are stored from left to right, so the index in the array is the position of
        // the digit in the code.
        page._NumpadDisplayItems = [.. Enumerable.Range(0, CodeLength).Select(i => DigitBox(boxes, i))];
        var wrong = ShellKit.Label(ShellKit.Place("WrongCode", rt, new Vector2(0, 340), new Vector2(960, 80)), Text("import wrong code"), 40, bold: true, ArtPalette.Loss);
        // Only the label component is switched off, its object stays active; showing the notice
        // therefore means setting Enabled again, not activating the object.
        wrong.Enabled = false;
        page._labelWrongCode = wrong;

        page._numPadField = NumPad(rt, page);
        page._successField = Success(rt, panel, page).GameObject;
        return page;
    }

    private static DisplayNumberItem DigitBox(RectTransform boxes, int index)
    {
        // Six boxes of 130 at steps of 150 run from -375 to 375, centred with gaps of 20.
        var box = ShellKit.Place("Digit" + index, boxes, new Vector2(-375 + (150 * index), 0), new Vector2(130, 170));
        ShellKit.Picture(box, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        var item = box.GameObject.AddComponent<DisplayNumberItem>();
        item._labelNumberValue = ShellKit.Label(ShellKit.Stretch("Value", box), "0", 96, bold: true);
        // Called after the label is assigned, so the item already has it when its display is
        // turned off.
        item.DisableDisplay();
        return item;
    }

    // Three columns of four rows: 1 to 9, then the empty place, 0 and delete; validate below.
    private static NumPadController NumPad(RectTransform page, DataImportCodePage codePage)
    {
        var rt = ShellKit.Place("NumPad", page, new Vector2(0, -330), new Vector2(900, 1000));
        // Hidden from the start. Everything added below is built under an inactive object, which
        // matters for the label search further down.
        rt.GameObject.SetActive(false);
        var pad = rt.GameObject.AddComponent<NumPadController>();
        pad._maxDigitCount = CodeLength;
        // The three curves together make one colour over time: from gold (1, 0.78, 0.24) at 0 to
        // white (1, 1, 1) at 1. Halfway it is (1, 0.89, 0.62). Red is constant, so only green and
        // blue move.
        pad._pressEffectColorCurveR = Zundra.Engine.Animation.AnimationCurve.Linear(0, 1, 1, 1);
        pad._pressEffectColorCurveG = Zundra.Engine.Animation.AnimationCurve.Linear(0, 0.78f, 1, 1);
        pad._pressEffectColorCurveB = Zundra.Engine.Animation.AnimationCurve.Linear(0, 0.24f, 1, 1);
        pad._animationSpeed = 0.05f;
        pad.OnValueChanged = codePage.OnNumpadValueChanged;
        // Indexed by digit, not by place on the pad: the label of key 7 is in slot 7. Slots
        // without a digit stay null, so readers must expect gaps.
        var labels = new Text?[12];
        int[] keys = [1, 2, 3, 4, 5, 6, 7, 8, 9, -1, 0, NumPadController.DeleteKey];
        for (var i = 0; i < keys.Length; i++)
        {
            // A fresh variable for each pass, because the click handler captures it. Reading
            // keys[i] inside the handler would use the final i of 12, which is past the end of the
            // array.
            var key = keys[i];
            // Negative marks an empty place. The test comes before the delete key is looked at, so
            // DeleteKey must not be negative or its button would be left out.
            if (key < 0)
            {
                continue;
            }

            // Column is i % 3 and row is i / 3, so a skipped entry still uses up its place. Key 0
            // has i = 10, hence column 1 and row 3, which gives (0, -150), right below key 8.
            var centre = new Vector2(-290 + (290 * (i % 3)), 390 - (180 * (i / 3)));
            var label = key == NumPadController.DeleteKey ? string.Empty : key.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var button = ShellKit.Button(rt, label, "ButtonBlue", centre, new Vector2(250, 150), () => pad.ButtonClick(key));
            button.GameObject.Name = "Key" + key;
            if (key == NumPadController.DeleteKey)
            {
                ShellKit.Picture(ShellKit.Place("Icon", button.Transform, new Vector2(0, 4), new Vector2(90, 90)), ShellKit.Ui("Back"));
            }
            else
            {
                // Inactive objects must be included, since the pad was switched off above and a
                // plain search would find nothing.
                var digit = button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
                // The upper size limit is raised along with the font size, so that it does not
                // hold the digit below 64.
                digit.MaxSize = digit.FontSize = 64;
                labels[key] = digit;
            }
        }

        pad._buttonLabels = labels;
        ShellKit.Button(rt, Text("import validate"), "ButtonGreen", new Vector2(0, -400), new Vector2(760, 150), codePage.OnButtonValidateCode).GameObject.Name = "Validate";
        return pad;
    }

    /// <summary>
    /// The result shown after a valid code, hidden until then. It belongs to the code page, but its
    /// continue button calls the panel, which owns the flow beyond the page.
    /// </summary>
    private static RectTransform Success(RectTransform page, DataImportPanel panel, DataImportCodePage codePage)
    {
        var field = ShellKit.Stretch("SuccessField", page);
        field.GameObject.SetActive(false);
        var card = ShellKit.Place("Card", field, new Vector2(0, -40), new Vector2(960, 860));
        ShellKit.Picture(card, ShellKit.Ui("Panel"), sliced: true);
        ShellKit.Label(ShellKit.Place("Info", card, new Vector2(0, 330), new Vector2(860, 120)), Text("import success info"), 40, color: Color.White).WordWrap = true;
        // Rows of 130 at steps of 150 sit at y 170, 20, -130 and -280. The last one ends at -345,
        // inside the card, whose lower edge is at -430.
        codePage._dataImportDataItems = [.. Balances.Select((b, i) => BalanceRow(card, b.Type, b.Icon, Text(b.Text), new Vector2(0, 170 - (150 * i))))];
        ShellKit.Button(field, Text("import continue"), "ButtonGreen", new Vector2(0, -660), new Vector2(760, 150), panel.OnButtonGoOnImportFinishedPressed).GameObject.Name = "Continue";
        return field;
    }

    private static DataImportDataItem BalanceRow(RectTransform card, WalletDataType type, string icon, string name, Vector2 centre)
    {
        var row = ShellKit.Place(type.ToString(), card, centre, new Vector2(860, 130));
        ShellKit.Picture(row, ShellKit.Ui("Frame"), ArtPalette.NightLight, sliced: true);
        ShellKit.Picture(ShellKit.Place("Icon", row, new Vector2(-340, 0), new Vector2(100, 100)), ShellKit.Item(icon));
        ShellKit.Label(ShellKit.Place("Name", row, new Vector2(-60, 0), new Vector2(420, 90)), name, 44, bold: true, align: TextAnchor.MiddleLeft);
        var item = row.GameObject.AddComponent<DataImportDataItem>();
        // The type tells the item which balance it stands for; the value label starts at 0 until a
        // real amount is set.
        item.WalletDataType = type;
        item._labelTypeValue = ShellKit.Label(ShellKit.Place("Value", row, new Vector2(270, 0), new Vector2(260, 90)), "0", 56, bold: true, ArtPalette.Gold, TextAnchor.MiddleRight);
        return item;
    }

    private static string Text(string key) => ShellTexts.Get(key);
}
