/*
 * Builds what the player sees after opening a safe: the prize card, the choice between two
 * payouts, the contact form and the withdrawal confirmation. BuildPrize fills the card, hands it
 * to View and Prize, then calls BuildChoice for the payout choice and BuildContact for the two
 * popups. It needs View and Prize to exist already, and it must run before the constructor uses
 * Contact and View.applyPrize. The popups go under a separate parent, so they need not share the
 * safe screen's lifetime.
 */
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Zundra.Engine;
using Zundra.Engine.UI;
using static SafeSceneKit;

public sealed partial class SafeScene
{
    /// <summary>
    /// Each entry yields one hidden picture on the card. The string serves both as the object's
    /// name and as the key for its Item art, so a new prize type needs an entry here and art under
    /// the same name.
    /// </summary>
    private static readonly (CollectableType Type, string Sprite)[] PrizeKinds =
    [
        (CollectableType.Key, "Key"), (CollectableType.Star, "Star"), (CollectableType.Bolt, "Bolt"),
        (CollectableType.WonderBox, "WonderBox"), (CollectableType.Goldbar, "Goldbar"), (CollectableType.Custom, "Custom"),
    ];

    private void BuildPrize(GameObject root, PlayerData? player, GameObject payoutParent)
    {
        var prize = Place("Prize", root, SafeSceneValues.SafeCentre + new Vector2(0, 60), new Vector2(720, 560));
        prize.GameObject.AddComponent<CanvasGroup>();
        Picture(prize, Ui("PanelLight"), sliced: true);
        Label(Place("Title", prize.GameObject, new Vector2(0, 220), new Vector2(660, 90)), Txt("safe prize title"), 56, color: ArtPalette.Ink);
        var panel = prize.GameObject.AddComponent<SafePrizePanel>();
        panel.PlayerPersistentData = player;
        var pictures = new List<PrizeTypeItem>();
        foreach (var (type, sprite) in PrizeKinds)
        {
            // The pictures all share one spot on the card and start hidden, so showing a prize
            // means enabling the one whose type matches.
            var picture = Place(sprite, prize.GameObject, new Vector2(0, 40), new Vector2(640, 260));
            Picture(Place("Icon", picture.GameObject, new Vector2(0, 20), new Vector2(200, 200)), Item(sprite));
            var item = picture.GameObject.AddComponent<PrizeTypeItem>();
            item.type = type;
            item.text = Label(Place("Amount", picture.GameObject, new Vector2(0, -130), new Vector2(640, 90)), string.Empty, 72, color: ArtPalette.GoldDark);
            picture.GameObject.SetActive(false);
            pictures.Add(item);
        }

        panel.PrizeTypeEnablers = [.. pictures];
        var description = Place("Description", prize.GameObject, new Vector2(0, -200), new Vector2(640, 80));
        // The panel gets the label to write to and, on the next line, the object that holds it, so
        // the text can be switched off without being cleared.
        panel.description = Label(description, string.Empty, 36, bold: false, color: ArtPalette.Ink);
        panel.textEnabler = description.GameObject;
        var doubleUp = Place("DoubleUp", prize.GameObject, new Vector2(0, -300), new Vector2(10, 10));
        panel.doubleUpButtonEnabler = doubleUp.GameObject;
        // View and Prize hold the same card, so moving or hiding it through one shows in the
        // other.
        View.prize = prize;
        Prize.prize = prize;
        Prize.prizePanel = panel;
        Prize.PlayerPersistentData = player;
        Prize.speed = SafeSceneValues.PrizeFlightSpeed;
        Prize.spriteEffectsScript = prize.GameObject.AddComponent<SpriteEffectsScript>();
        // Built after the prize pictures, so the choice is drawn over them when it is switched on.
        Prize.flowSafeSection = BuildChoice(prize.GameObject);
        // Below the apply button, where the play buttons stood before they were put away for the prize.
        var error = Place("ClaimError", prize.GameObject, new Vector2(0, -640), new Vector2(700, 70));
        Picture(error, Ui("Pixel"), new Color(0.5f, 0.02f, 0.06f, 0.9f));
        Label(error, Txt("safe claim error"), 32);
        error.GameObject.SetActive(false);
        Prize.claimErrorLine = error.GameObject.GetComponent<Text>();
        // Inside the safe's frame, under the prize card, clear of both.
        View.applyPrize = Button(root, "ApplyPrize", Txt("safe apply prize"), "ButtonGold", new Vector2(0, -470), new Vector2(520, 140), 60);
        BuildContact(payoutParent, player);
    }

    /// <summary>
    /// Returns the section hidden and already bound. Bind comes after both checkboxes and the three
    /// amount lines are assigned.
    /// </summary>
    private static FlowSafeSection BuildChoice(GameObject prize)
    {
        // Covers the whole prize card, whose picture the choice replaces.
        var area = Place("FlowSafeSection", prize, Vector2.Zero, new Vector2(720, 560));
        Picture(area, Ui("PanelLight"), sliced: true);
        var flow = area.GameObject.AddComponent<FlowSafeSection>();
        Label(Place("Title", area.GameObject, new Vector2(0, 210), new Vector2(660, 70)), Txt("safe choice title"), 46, color: ArtPalette.Ink);
        flow.checkboxBonus = Checkbox(area.GameObject, "Bonus", Txt("safe choice bonus"), new Vector2(0, 120));
        // The amounts start where the box's label starts, so they read as what that choice pays.
        flow.saforiLine = Label(Place("Safori", area.GameObject, new Vector2(60, 50), new Vector2(520, 70)), string.Empty, 48, color: ArtPalette.Ink, align: TextAnchor.MiddleLeft);
        // A centre of 60 and a width of 520 put the left edge at -200, the same as the checkbox
        // label's; the three amount lines must keep these two numbers in step with Checkbox.
        flow.boniLine = Label(Place("Boni", area.GameObject, new Vector2(60, -10), new Vector2(520, 60)), string.Empty, 40, color: ArtPalette.Ink, align: TextAnchor.MiddleLeft);
        var gold = Place("GoldbarReward", area.GameObject, new Vector2(60, -60), new Vector2(520, 60));
        flow.goldbarText = Label(gold, string.Empty, 40, color: ArtPalette.GoldDark, align: TextAnchor.MiddleLeft);
        // Text and object are kept separately, so the gold row can be hidden as a whole when there
        // is nothing to show in it.
        flow.goldbarReward = gold.GameObject;
        flow.checkboxEuro = Checkbox(area.GameObject, "Euro", Txt("safe choice euro"), new Vector2(0, -150));
        flow.Bind();
        area.GameObject.SetActive(false);
        return flow;
    }

    /// <summary>
    /// Only the square takes presses, not the label beside it. The square spans x -310 to -230 and
    /// the label starts at -200, which leaves a gap of 30.
    /// </summary>
    private static CheckboxGreen Checkbox(GameObject parent, string name, string label, Vector2 at)
    {
        var row = Place(name, parent, at, new Vector2(640, 90));
        var box = Place("Box", row.GameObject, new Vector2(-270, 0), new Vector2(80, 80));
        var face = Picture(box, Ui("Frame"), ArtPalette.Ink, sliced: true);
        face.RaycastTarget = true;
        var tick = Place("Tick", box.GameObject, Vector2.Zero, new Vector2(72, 72));
        Picture(tick, Ui("Check"));
        Label(Place("Label", row.GameObject, new Vector2(60, 0), new Vector2(520, 80)), label, 42, color: ArtPalette.Ink, align: TextAnchor.MiddleLeft);
        var checkbox = row.GameObject.AddComponent<CheckboxGreen>();
        checkbox.button = box.GameObject.AddComponent<Button>();
        checkbox.button.TargetGraphic = face;
        checkbox.selectedImg = tick.GameObject;
        // Button and tick must be assigned before Bind is called.
        checkbox.Bind();
        return checkbox;
    }

    private void BuildContact(GameObject root, PlayerData? player)
    {
        Contact = Popup<ContactPanel>("ContactPanel", root, new Vector2(920, 1180), out var window);
        Contact.PlayerPersistentData = player;
        Label(Place("Title", window.GameObject, new Vector2(0, 500), new Vector2(840, 90)), Txt("contact title"), 60);
        // The order here is a contract: the index of a label is also the index of its field, hint
        // and frame, and the number passed to ClearMark. Reordering also moves the email limit set
        // below for index 3.
        string[] labels = ["contact firstname", "contact lastname", "contact phone", "contact email"];
        var fields = new InputField[labels.Length];
        var hints = new Text?[labels.Length];
        var frames = new Image?[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            // Rows step down by 170: the first is at 340 and the last at -170. The last input box
            // then ends at -240, above the error line at -330.
            var y = 340 - (i * 170);
            Label(Place($"Label{i}", window.GameObject, new Vector2(0, y + 50), new Vector2(780, 50)), Txt(labels[i]), 36, bold: false, align: TextAnchor.MiddleLeft);
            // Shares the caption's line: the caption is aligned left and the hint right, so a long
            // hint can run towards the caption.
            hints[i] = Label(Place($"Hint{i}", window.GameObject, new Vector2(100, y + 50), new Vector2(580, 50)), string.Empty, 30, color: ArtPalette.Hex("#ff9a9a"), align: TextAnchor.MiddleRight);
            var box = Place($"Field{i}", window.GameObject, new Vector2(0, y - 20), new Vector2(780, 100));
            frames[i] = Picture(box, Ui("PanelLight"), sliced: true);
            // The frame is what a press lands on, and the InputField on the same object takes the
            // focus from it.
            frames[i]!.RaycastTarget = true;
            var text = Place("Text", box.GameObject, Vector2.Zero, new Vector2(740, 90));
            var field = box.GameObject.AddComponent<InputField>();
            field.TextComponent = Label(text, string.Empty, 40, bold: false, color: ArtPalette.Ink, align: TextAnchor.MiddleLeft);
            // The email at index 3 may hold 254 characters; both names and the phone number share
            // MaxNameLength.
            field.CharacterLimit = i == 3 ? 254 : ContactValidation.MaxNameLength;
            // A for loop has one variable for all its passes, so a listener that captured i would
            // later see 4. The copy keeps each field's own index.
            var index = i;
            field.OnValueChanged.AddListener(_ => Contact.ClearMark(index));
            fields[i] = field;
        }

        Contact.inputFields = fields;
        Contact.fieldHints = hints;
        Contact.fieldFrames = frames;
        var error = Place("Invalid", window.GameObject, new Vector2(0, -330), new Vector2(800, 60));
        Contact.InvalidInputTxt = Label(error, string.Empty, 36, color: ArtPalette.Hex("#ff8a8a"));
        Contact.ClaimRewardButton = Button(window.GameObject, "Claim", Txt("contact send"), "ButtonGreen", new Vector2(170, -460), new Vector2(400, 140));
        // Button returns no reference to its caption, so the caption is searched for among the
        // children; the result is null if there is none.
        Contact.ClaimRewardButtonTxt = Contact.ClaimRewardButton.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault();
        Contact.ClaimRewardButton.OnClick.AddListener(Contact.OnButtonCLick_ClaimReward);
        Button(window.GameObject, "Back", Txt("contact back"), "ButtonGray", new Vector2(-230, -460), new Vector2(320, 140)).OnClick.AddListener(Contact.OnButtonClick_BckBtn);

        // A second popup under the same parent as the form. Its amount label starts empty and is
        // filled through GoldReward.
        Withdrawal = Popup<WithdrawalPanel>("WithdrawalPanel", root, new Vector2(860, 620), out var confirm);
        Label(Place("Title", confirm.GameObject, new Vector2(0, 220), new Vector2(800, 90)), Txt("withdrawal title"), 58);
        Label(Place("Text", confirm.GameObject, new Vector2(0, 90), new Vector2(780, 110)), Txt("withdrawal text"), 40, bold: false).WordWrap = true;
        Withdrawal.GoldReward = Label(Place("Amount", confirm.GameObject, new Vector2(0, -40), new Vector2(780, 120)), string.Empty, 84, color: ArtPalette.GoldLight);
        Button(confirm.GameObject, "Confirm", Txt("withdrawal ok"), "ButtonGreen", new Vector2(0, -210), new Vector2(420, 140)).OnClick.AddListener(Withdrawal.OnButtonClick_Confirm);
    }
}
