/*
 * Builds the screen on which a player picks a stake and then sets the code for a duel safe.
 * BuildCreation lays out a full-screen holder, adds the behaviour and the view that belong to it,
 * and passes them down while BuildStakePage and BuildCodePage fill in their fields. The code page
 * is a child of the stake page, so hiding the stake page hides both. Setup runs after that wiring,
 * and the holder is returned inactive for the SafeScene constructor to store on the main view.
 */
using System.Numerics;
using Assets.Zundra.Scripts.Safe;
using Zundra.Engine;
using Zundra.Engine.UI;
using static SafeSceneKit;

/// <summary>The duel-safe creation view of the safe screen: the stake page and, over it, the code page with its own dial.</summary>
public sealed partial class SafeScene
{
    /// <summary>
    /// BuildStakePage spaces the rows 210 apart going down from y 120, so four of them sit at 120,
    /// -90, -300 and -510. A row is 180 high, which leaves 30 between neighbours.
    /// </summary>
    public const int StakeButtons = 4;
    /// <summary>
    /// The 700-high door centred here reaches from -390 to 310, just under the info text, whose
    /// lower edge is at 315. Check that gap before moving the dial.
    /// </summary>
    public const float CreationDialY = -40f;

    private CreateSafePanelBehaviour BuildCreation(GameObject root, PlayerData? player)
    {
        var holder = Fill("CreateSafe", root);
        // Catches pointer hits over the whole screen, so presses do not fall through to the main
        // safe's dial and buttons beneath.
        Picture(holder, Ui("Pixel"), ArtPalette.Night).RaycastTarget = true;
        ShellKit.NightSky(holder, 23);
        var creationView = holder.GameObject.AddComponent<CreateSafePanelView>();
        var creation = holder.GameObject.AddComponent<CreateSafePanelBehaviour>();
        creation.PlayerPersistentData = player;
        creation.autoRotationSpeed = SafeSceneValues.CreationRotationSpeed;

        var page = Fill("CreateSafePanel", holder.GameObject);
        page.GameObject.AddComponent<CanvasGroup>();
        creation.createPanelEffectsScript = page.GameObject.AddComponent<SpriteEffectsScript>();
        creationView.createSafePanel = page;
        BuildStakePage(page, creationView);
        BuildCodePage(page, creation, creationView);

        // Hangs from the holder and not from the page, so hiding or fading the page leaves it
        // alone.
        var info = Place("DuelInfo", holder.GameObject, new Vector2(0, -880), new Vector2(900, 60));
        Label(info, Txt("duel create duel info"), 30, bold: false, color: ArtPalette.Silver);
        info.GameObject.SetActive(false);
        creationView.duelInfo = info.GameObject;
        // Goes through the main Panel's close handler. The button is added after the page, so it
        // lies above both pages and can be pressed from either.
        IconButton(holder.GameObject, "Close", Ui("Close"), new Vector2(450, 860), 110).OnClick.AddListener(() => Panel.OnCloseButton());

        // Both pages have to be built first, since they assign the fields of creation and
        // creationView. The holder is still active at this point and is hidden just after.
        creation.Setup();
        holder.GameObject.SetActive(false);
        return creation;
    }

    private static void BuildStakePage(RectTransform page, CreateSafePanelView creationView)
    {
        Label(Place("Title", page.GameObject, new Vector2(0, 780), new Vector2(900, 110)), Txt("duel create title"), 68, color: ArtPalette.Gold);
        Picture(Place("Safe", page.GameObject, new Vector2(0, 560), new Vector2(260, 260)), Safe("SafeDoor_Silver"));
        // Starts empty, as do the cost and bounty labels of the rows; the view holds the
        // references through which they get their text.
        var desc = Label(Place("Description", page.GameObject, new Vector2(0, 340), new Vector2(880, 150)), string.Empty, 38, bold: false, color: ArtPalette.Silver);
        desc.WordWrap = true;
        creationView.createDesc = desc;
        var buttons = new CreateSafeTypeButton[StakeButtons];
        for (var i = 0; i < StakeButtons; i++)
        {
            buttons[i] = StakeButton(page.GameObject, i, new Vector2(0, 120 - (i * 210)));
        }

        creationView.costsForCreateDuelSafeButtons = buttons;
    }

    /// <summary>
    /// The index goes into the object's name and nothing else; the place in the returned array is
    /// what ties a row to its stake. The labels are children of the button, so they are drawn on
    /// top of it.
    /// </summary>
    private static CreateSafeTypeButton StakeButton(GameObject page, int index, Vector2 centre)
    {
        var holder = Place($"Stake{index}", page, centre, new Vector2(860, 180));
        var stake = holder.GameObject.AddComponent<CreateSafeTypeButton>();
        var button = Button(holder.GameObject, "Button", string.Empty, "ButtonBlue", Vector2.Zero, new Vector2(860, 180));
        Label(Place("StakeCaption", button.GameObject, new Vector2(-250, 38), new Vector2(320, 50)), Txt("duel create stake"), 32, bold: false, color: ArtPalette.Silver);
        stake.CostText = Label(Place("Cost", button.GameObject, new Vector2(-250, -20), new Vector2(320, 80)), string.Empty, 60, color: ArtPalette.GoldLight);
        Label(Place("Plus", button.GameObject, new Vector2(-40, -20), new Vector2(60, 80)), "+", 56);
        Label(Place("BountyCaption", button.GameObject, new Vector2(200, 38), new Vector2(380, 50)), Txt("duel create bounty"), 32, bold: false, color: ArtPalette.Silver);
        stake.BountyText = Label(Place("Bounty", button.GameObject, new Vector2(200, -20), new Vector2(380, 80)), string.Empty, 52, color: ArtPalette.GoldLight);
        stake.createButton = button;
        return stake;
    }

    private void BuildCodePage(RectTransform page, CreateSafePanelBehaviour creation, CreateSafePanelView creationView)
    {
        var code = Fill("SecureCodeSafePanel", page.GameObject);
        creationView.secureCodeSafePanel = code.GameObject;
        // Lies over the stake page and takes its pointer hits, so a stake cannot be pressed while
        // the code is being set.
        Picture(code, Ui("Pixel"), ArtPalette.Night).RaycastTarget = true;
        ShellKit.NightSky(code, 29);
        Label(Place("Title", code.GameObject, new Vector2(0, 780), new Vector2(900, 110)), Txt("duel create code title"), 64, color: ArtPalette.Gold);

        var face = Place("NumberFace", code.GameObject, new Vector2(0, 540), new Vector2(920, 200));
        var highlights = new SpriteEffectsScript[CreateSafePanelBehaviour.CodeLength];
        for (var i = 0; i < highlights.Length; i++)
        {
            // The 2.5 centres a row of six: index 0 lands at -2.5 spacings and index 5 at +2.5.
            // Another CodeLength would need (length - 1) / 2 here.
            var x = (i - 2.5f) * SafeSceneValues.TumblerSpacing;
            // Placed before the tumbler of the same index, so the glow is drawn behind the digit.
            var glow = Place($"Select{i}", face.GameObject, new Vector2(x, 0), new Vector2(150, 200));
            glow.GameObject.AddComponent<CanvasGroup>();
            Picture(glow, Ui("Frame"), ArtPalette.Gold, sliced: true);
            highlights[i] = glow.GameObject.AddComponent<SpriteEffectsScript>();
            SafeDialParts.Tumbler(face.GameObject, i, x);
        }

        var numeric = code.GameObject.AddComponent<NumericBehaviour>();
        numeric.numberFace = face.GameObject;
        numeric.count = SafeSceneValues.TumblerRollSpeed;
        // A fixed answer, so this row counts as not gold whatever safe the main screen shows.
        numeric.IsGoldGame = () => false;
        creation.numericBehaviour = numeric;
        var select = code.GameObject.AddComponent<SecureCodeSafePanelView>();
        select.seifDigitsSelect = highlights;
        creation.secureCodeSafePanelBehaviour = code.GameObject.AddComponent<SecureCodeSafePanelBehaviour>();
        // The behaviour and the view share this one instance.
        creationView.secureCodeSafePanelBehaviour = creation.secureCodeSafePanelBehaviour;

        var info = Place("InfoText", code.GameObject, new Vector2(0, 370), new Vector2(900, 110));
        Label(info, Txt("duel create code info"), 36, bold: false, color: ArtPalette.Silver).WordWrap = true;
        creation.InfoText = info.GameObject;

        var door = Place("Door", code.GameObject, new Vector2(0, CreationDialY), new Vector2(700, 700));
        Picture(door, Safe("SafeDoor_Silver"));
        Picture(Place("DialTint", door.GameObject, Vector2.Zero, new Vector2(600, 600)), Safe("DialBand"), ArtPalette.Silver.WithAlpha(0.35f));
        // Digits and knob are children of the dial and turn with it; the tint and the pointer hang
        // from the door and stay still.
        var dial = Place("Dial", door.GameObject, Vector2.Zero, new Vector2(560, 560));
        // The dial's picture must accept raycasts for the DiskMouseHandler on the same object to
        // receive drags.
        Picture(dial, Safe("Dial")).RaycastTarget = true;
        var input = dial.GameObject.AddComponent<DiskMouseHandler>();
        var disk = dial.GameObject.AddComponent<SafeDiskBehaviour>();
        disk.DiskMouseHandler = input;
        disk.manualSpeedRotation = SafeSceneValues.ManualSpeedRotation;
        SafeDialParts.Digits(dial);
        Picture(Place("Knob", dial.GameObject, Vector2.Zero, new Vector2(170, 170)), Safe("Knob"));
        Picture(Place("Pointer", door.GameObject, new Vector2(0, 300), new Vector2(64, 56)), Safe("Pointer")).RectTransform.LocalRotation = 180f;
        creationView.wheele = dial;

        creationView.okButton = Button(code.GameObject, "OkButton", Txt("safe ok"), "ButtonGreen", new Vector2(100, -560), new Vector2(360, 170), 72);
        creationView.quickTipp = Button(code.GameObject, "QuickTip", Txt("safe quick tip"), "ButtonGold", new Vector2(-240, -560), new Vector2(170, 170), 30);
        // Created without a caption because its text changes; the label added below is kept as
        // confirmButtonText.
        creation.applySecureCode = Button(code.GameObject, "ApplySecureCode", string.Empty, "ButtonGold", new Vector2(0, -790), new Vector2(760, 150));
        var confirm = Fill("Label", creation.applySecureCode.GameObject);
        confirm.Stretch(20, 10, 20, 10);
        creationView.confirmButtonText = Label(confirm, string.Empty, 52, color: ArtPalette.Ink);
        // Starts hidden, so the stake page is what shows first.
        code.GameObject.SetActive(false);
    }
}
