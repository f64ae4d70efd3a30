/*
 * Adds the two reward views that are separate from the regular prize: the jackpot card and the
 * respin popup. The constructor calls BuildJackpotReward and passes its view on to the panel,
 * while BuildSpinAgain is called only by BuildInGame. Both lay out objects, store the changeable
 * labels and toggles in a component, and route clicks to that component's methods. The private
 * helpers Text and Choice keep the card's labels and option rows uniform.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;
using static SafeSceneKit;

/// <summary>The jackpot reward and the respin offer of the wheel screen.</summary>
public sealed partial class WheelScene
{
    /// <summary>
    /// Returns the group that is switched on and off as a whole, and gives the component that fills
    /// it through view. The two differ: the component sits on the card inside the group, not on the
    /// group itself.
    /// </summary>
    internal static GameObject BuildJackpotReward(GameObject window, out JackpotWheelRewardContent view)
    {
        var group = Fill("JackpotRewardContent", window);
        var card = Place("Card", group.GameObject, new Vector2(0, 0), new Vector2(920, 1300));
        Picture(card, Ui("Panel"), sliced: true);
        // The local copy is needed because a lambda cannot capture an out parameter. The toggle
        // listeners below use content, and view refers to the same component.
        var content = card.GameObject.AddComponent<JackpotWheelRewardContent>();
        view = content;

        // The outcome's first line heads both groups: a cheer for a win, the gold bars kept for a miss.
        view._labelResultText1 = Text(card, "ResultText1", new Vector2(0, 520), new Vector2(840, 180), 50, ArtPalette.Gold);

        var win = Fill("GoodPerfect", card.GameObject);
        view._rewardGoodPerfectContent = win.GameObject;
        view._labelResultText2 = Text(win, "ResultText2", new Vector2(0, 370), new Vector2(820, 120), 38);
        Picture(Place("Goldbar", win.GameObject, new Vector2(-230, 200), new Vector2(170, 170)), Item("Goldbar"));
        view._labelRedeemableGoldBarCount = Text(win, "GoldBarCount", new Vector2(90, 230), new Vector2(420, 110), 96, ArtPalette.GoldLight);
        view._labelRedeemableGoldBarWertDesc = Text(win, "GoldBarWert", new Vector2(90, 140), new Vector2(420, 60), 38);
        // This object has no picture; it only carries the group that ties the two checkboxes
        // together as alternatives.
        var choices = new GameObject("Choices", win.GameObject).AddComponent<ToggleGroup>();
        view._toggleCheckbox1 = Choice(win.GameObject, "Checkbox1", new Vector2(0, -30), choices, out var label1);
        // The first option's label is left empty and stored in the view to be filled later,
        // whereas the second has a fixed text and needs no field.
        view._labelCheckBox1 = label1;
        // The listener drops the toggle's new value, so the handler is called without knowing from
        // its arguments whether the box was switched on or off.
        view._toggleCheckbox1.OnValueChanged.AddListener(_ => content.OnCheckbox1ValueChanged());
        view._toggleCheckbox2 = Choice(win.GameObject, "Checkbox2", new Vector2(0, -180), choices, out var label2);
        label2.Value = Txt("wheel jackpot euro");
        view._toggleCheckbox2.OnValueChanged.AddListener(_ => content.OnCheckbox2ValueChanged());

        var bad = Fill("Bad", card.GameObject);
        view._rewardBadContent = bad.GameObject;
        view._labelRewardBadPrice = Text(bad, "RewardBadPrice", new Vector2(0, 280), new Vector2(800, 170), 110, ArtPalette.GoldLight);
        view._labelRewardBadPriceDuration = Text(bad, "RewardBadPriceDuration", new Vector2(0, 160), new Vector2(800, 70), 44);
        Picture(Place("Goldbar", bad.GameObject, new Vector2(-230, -60), new Vector2(150, 150)), Item("Goldbar"));
        view._labelRedeemableBadGoldBarCount = Text(bad, "BadGoldBarCount", new Vector2(90, -30), new Vector2(420, 110), 90, ArtPalette.GoldLight);
        view._labelRedeemableBadGoldBarWertDesc = Text(bad, "BadGoldBarWert", new Vector2(90, -115), new Vector2(420, 60), 38);
        // The win and miss groups cover the same card, so one of them has to be hidden. The card
        // starts out on the win layout.
        bad.GameObject.SetActive(false);

        Button(card.GameObject, "OkButton", Txt("wheel jackpot ok"), "ButtonGreen", new Vector2(0, -520), new Vector2(520, 150)).OnClick.AddListener(view.OnButtonOkPressed);
        // The whole reward stays hidden until it is wanted, and the win group's own active state
        // is kept underneath.
        group.GameObject.SetActive(false);
        return group.GameObject;
    }

    /// <summary>
    /// Passing a colour also makes the text bold. The count "GoldBarCount" is given GoldLight and
    /// comes out bold, while its description below has no colour and stays regular. Add a colour to
    /// a plain label and its weight changes too.
    /// </summary>
    private static Text Text(RectTransform parent, string name, Vector2 at, Vector2 size, float fontSize, Color? color = null)
    {
        var text = Label(Place(name, parent.GameObject, at, size), string.Empty, fontSize, bold: color is not null, color: color);
        text.WordWrap = true;
        return text;
    }

    /// <summary>
    /// The row's whole 780 by 120 face takes the touch, not just the box. The label spans -250 to
    /// 370 and the box ends at -278, leaving 28 between them. The tick is the toggle's graphic,
    /// which shows the on state, and at 62 inside 84 it leaves a rim of 11.
    /// </summary>
    private static Toggle Choice(GameObject parent, string name, Vector2 at, ToggleGroup group, out Text label)
    {
        var row = Place(name, parent, at, new Vector2(780, 120));
        var face = Picture(row, Ui("PanelLight"), sliced: true);
        face.RaycastTarget = true;
        var box = Place("Box", row.GameObject, new Vector2(-320, 0), new Vector2(84, 84));
        Picture(box, Ui("Frame"), ArtPalette.Ink, sliced: true);
        var tick = Picture(Place("Tick", box.GameObject, Vector2.Zero, new Vector2(62, 62)), Ui("Circle"), ArtPalette.Hex("#2fbf55"));
        label = Label(Place("Label", row.GameObject, new Vector2(60, 0), new Vector2(620, 110)), string.Empty, 42, color: ArtPalette.Ink, align: TextAnchor.MiddleLeft);
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Graphic = tick;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// Unlike the jackpot card, this popup has its texts set here once and for all, so the
    /// component only needs the window and the two click handlers. It is woken after both are
    /// connected.
    /// </summary>
    private static SpinAgainMessage BuildSpinAgain(GameObject canvas)
    {
        var popup = ShellKit.Panel<SpinAgainMessage>("SpinAgainMessage", canvas.Transform);
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 900));
        popup.Window = window;
        Picture(Place("Glow", window.GameObject, new Vector2(0, 270), new Vector2(360, 360)), Ui("Glow"), ArtPalette.Gold.WithAlpha(0.6f));
        Picture(Place("Video", window.GameObject, new Vector2(0, 270), new Vector2(180, 180)), Ui("Video"));
        Label(Place("Headline", window.GameObject, new Vector2(0, 110), new Vector2(820, 90)), Txt("spin again title"), 60, color: ArtPalette.Gold);
        var text = Label(Place("Text", window.GameObject, new Vector2(0, -40), new Vector2(800, 180)), Txt("spin again text"), 40, bold: false);
        text.WordWrap = true;
        Button(window.GameObject, "OkButton", Txt("spin again ok"), "ButtonGreen", new Vector2(0, -300), new Vector2(600, 150)).OnClick.AddListener(popup.OnOkClick);
        IconButton(window.GameObject, "CloseButton", Ui("Close"), new Vector2(390, 390), 110).OnClick.AddListener(popup.OnCloseClick);
        return ShellKit.Wake(popup);
    }
}
