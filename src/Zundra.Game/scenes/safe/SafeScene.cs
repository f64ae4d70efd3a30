/*
 * Puts the whole safe screen together in code and connects its behaviours to each other. The
 * constructor first adds the components that the builder methods write into, then runs the
 * builders, then links Animation, Rewards, Prize and Panel and calls their Setup methods. The
 * builders depend on one another through View, Panel and Kit, so their order matters. Build makes
 * the screen under a given parent, while BuildInGame also loads the art and spreads the screen,
 * the payout popups and the click blocker over separate canvases.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;
using static SafeSceneKit;

/// <summary>
/// Builds the safe screen: the safe with its door and ten-digit dial, the six tumblers with their diamonds, the
/// hearts, the buttons, the info overlay, the reward light and the prize with the payout form and confirmation.
/// </summary>
public sealed partial class SafeScene
{
    /// <summary>
    /// With no payoutParent the contact form and the withdrawal popup go under the same parent as
    /// the safe, beside its root and not inside it.
    /// </summary>
    private SafeScene(GameObject parent, PlayerData? player, GameObject? payoutParent = null)
    {
        var root = Fill("SafePanel", parent);
        root.GameObject.AddComponent<CanvasGroup>();
        // Covers the full area and takes pointer hits, so nothing behind the safe screen can be
        // pressed through it.
        Picture(root, Ui("Pixel"), ArtPalette.Night).RaycastTarget = true;
        ShellKit.NightSky(root, 16);
        Panel = root.GameObject.AddComponent<SafePanel>();
        View = root.GameObject.AddComponent<SafePanelView>();
        Panel.view = View;
        Panel.PlayerPersistentData = player;
        Panel.autoRotationSpeed = SafeSceneValues.AutoRotationSpeed;
        Panel.quickTippProgressSpeed = SafeSceneValues.QuickTipProgressSpeed;
        Panel.HeartBreakCount = SafeSceneValues.DuelHeartBreakCount;

        // These three are added before the builders run, because BuildSafe writes to Kit and
        // Rewards and BuildPrize writes to Prize.
        Kit = root.GameObject.AddComponent<SafeKitBehaviour>();
        Rewards = root.GameObject.AddComponent<RewardBehaviour>();
        Prize = root.GameObject.AddComponent<PrizeBehaviour>();
        // Keep this order. BuildTop needs the numericBehaviour that BuildTumblers sets,
        // BuildButtons needs the back frame from BuildSafe, and BuildInfo needs the info button
        // from BuildButtons. Later siblings are also drawn over earlier ones.
        BuildSafe(root.GameObject);
        BuildTumblers(root.GameObject);
        BuildTop(root.GameObject);
        BuildButtons(root.GameObject);
        BuildPrize(root.GameObject, player, payoutParent ?? parent);
        BuildInfo(root.GameObject);
        // Built last, so the creation screen covers everything else under the root once it is
        // shown.
        View.createSafePanelBehaviour = BuildCreation(root.GameObject, player);

        // Waits until the builders are done, since it takes over Panel.numericBehaviour and the
        // door from View.
        Animation = root.GameObject.AddComponent<SafePanelBehaviour>();
        Animation.view = View;
        Animation.numeric = Panel.numericBehaviour;
        Animation.SpeedOpenSafe = SafeSceneValues.SpeedOpenSafe;
        Animation.BreakTimeOffset = SafeSceneValues.BreakTimeOffset;
        Animation.doorEffects = View.safeCapsWood!.GameObject.AddComponent<SpriteEffectsScript>();
        Animation.Setup();
        Panel.safePanelBehaviour = Animation;
        Panel.rewardBehaviour = Rewards;
        Panel.prizeBehaviour = Prize;
        Panel.safeKitBehaviour = Kit;
        Prize.safePanelBehaviour = Animation;
        // BuildPrize has set Contact by now, through BuildContact; moving that call below this
        // line would cause a null reference here.
        Contact!.safePanelBehaviour = Animation;
        Rewards.PlayerPersistentData = player;
        Rewards.prize = Prize;
        Rewards.applyButton = View.applyPrize;
        Rewards.applyButtonEffects = View.applyPrize!.GameObject.AddComponent<SpriteEffectsScript>();
        // These are put away while a prize is up. A new control on the main safe screen that
        // should disappear with them has to be added to this list.
        Rewards.hiddenWhilePrize = [View.okButton!.GameObject, View.quickTipp!.GameObject, View.quickTippProgress!.GameObject, View.infoButton!.GameObject, View.closeButton!.GameObject];
        Rewards.Setup();
        Prize.Setup();
        // Panel is set up last, after the animation, rewards and prize it refers to have had their
        // own Setup.
        Panel.Setup();
    }

    public SafePanel Panel { get; }

    public SafePanelView View { get; }

    public SafePanelBehaviour Animation { get; }

    public SafeKitBehaviour Kit { get; }

    public RewardBehaviour Rewards { get; }

    public PrizeBehaviour Prize { get; }

    /// <summary>
    /// Contact, Withdrawal and DialInput are set in builder methods, which a get-only property
    /// would not allow, hence the private setters and nullable types. After construction all three
    /// are filled.
    /// </summary>
    public ContactPanel? Contact { get; private set; }

    public WithdrawalPanel? Withdrawal { get; private set; }

    /// <summary>
    /// The handler of the main dial. The dial on the creation page has a separate one that is not
    /// exposed here.
    /// </summary>
    public DiskMouseHandler? DialInput { get; private set; }

    /// <summary>
    /// Sorting orders of the three canvases: the payout popups at 12 lie above the safe at 5, and
    /// the blocker at 15 lies above both.
    /// </summary>
    public const int SafeOrder = 5;
    public const int PayoutOrder = 12;
    public const int BlockerOrder = 15;

    /// <summary>
    /// Set by BuildInGame alone, so it stays null on a scene made with Build.
    /// </summary>
    public ClickBlocker? Blocker { get; private set; }

    /// <summary>
    /// Uses the parent as it is: no canvases, no blocker and no GameArt.Load, which BuildInGame
    /// calls itself.
    /// </summary>
    public static SafeScene Build(GameObject parent, PlayerData? player) => new(parent, player);

    /// <summary>
    /// The safe screen on its own canvas above the main screen, and the click blocker that auto-play raises
    /// above both; the safe screen exists before the main-screen bindings make its controller.
    /// </summary>
    public static SafeScene BuildInGame(GameObject root, PlayerData player)
    {
        // Comes first because the builders look up sprites as they go.
        GameArt.Load();
        // The payout form and its confirmation outlive the safe screen, which closes once a claim is taken.
        var payout = ShellKit.Canvas("PayoutCanvas", PayoutOrder, root).GameObject;
        var scene = new SafeScene(ShellKit.Canvas("SafeCanvas", SafeOrder, root).GameObject, player, payout);
        var blocker = Fill("ClickBlocker", ShellKit.Canvas("ClickBlockerCanvas", BlockerOrder, root).GameObject);
        blocker.GameObject.AddComponent<CanvasGroup>();
        // Fully transparent but still a raycast target, so while the object is active it swallows
        // presses without changing the picture.
        Picture(blocker, Ui("Pixel"), Color.White.WithAlpha(0f)).RaycastTarget = true;
        scene.Blocker = blocker.GameObject.AddComponent<ClickBlocker>();
        return scene;
    }

    /// <summary>
    /// Builds the frame, door, dial and reward light, and hands them to View, Kit, Panel and
    /// Rewards. The door is a child of the frame and the dial a child of the door, so moving one
    /// carries everything inside it.
    /// </summary>
    private void BuildSafe(GameObject root)
    {
        var frame = Place("BackFrame", root, SafeSceneValues.SafeCentre, new Vector2(900, 900));
        Picture(frame, Ui("Frame"), new Color(0.55f, 0.6f, 0.8f), sliced: true);
        View.backFrame = frame;

        // Added to the root after the frame and before the prize card, so the light shines over
        // the safe but behind the prize.
        var light = Place("RewardLight", root, SafeSceneValues.SafeCentre, new Vector2(1000, 1000));
        Rig(light, GameRigs.RewardLight(), 1.3f);
        light.GameObject.SetActive(false);
        var lightEffects = light.GameObject.AddComponent<SpriteEffectsScript>();

        var door = Place("SafeDoor", frame.GameObject, Vector2.Zero, new Vector2(780, 780));
        Kit.safeCaps = Picture(door, Safe("SafeDoor_Gold"));
        // Wood, silver, gold: Kit receives the sprites in this order, so keep it. The door starts
        // out with the gold one.
        Kit.safeCapsSprites = [Safe("SafeDoor_Wood"), Safe("SafeDoor_Silver"), Safe("SafeDoor_Gold")];
        // This is the whole door with its dial, tint and pointer, whichever of the three sprites
        // it wears. The constructor adds the door's effects script to this same object.
        View.safeCapsWood = door;

        var tint = Place("DialTint", door.GameObject, Vector2.Zero, new Vector2(600, 600));
        Kit.backgroundColorWheele = Picture(tint, Safe("DialBand"), Color.White.WithAlpha(0.35f));

        var dial = Place("Dial", door.GameObject, Vector2.Zero, new Vector2(560, 560));
        var dialFace = Picture(dial, Safe("Dial"));
        // Needed for the DiskMouseHandler on this object to receive drags.
        dialFace.RaycastTarget = true;
        View.wheele = dial;
        DialInput = dial.GameObject.AddComponent<DiskMouseHandler>();
        var disk = dial.GameObject.AddComponent<SafeDiskBehaviour>();
        disk.DiskMouseHandler = DialInput;
        disk.manualSpeedRotation = SafeSceneValues.ManualSpeedRotation;
        Panel.safeDiskBehaviour = disk;
        // The panel keeps the digits in the order in which Digits returns them; the creation page
        // ignores that result.
        Panel.diskNumbers.AddRange(SafeDialParts.Digits(dial));

        Picture(Place("Knob", dial.GameObject, Vector2.Zero, new Vector2(170, 170)), Safe("Knob"));
        // Hangs from the door and not from the dial, so it stays at the top while the digits turn
        // beneath it.
        Picture(Place("Pointer", door.GameObject, new Vector2(0, 330), new Vector2(64, 56)), Safe("Pointer")).RectTransform.LocalRotation = 180f;

        // Above the door, so its halves crack off the dial before the dial swings away.
        var crack = Place("BreakAnim", frame.GameObject, Vector2.Zero, new Vector2(780, 780));
        // A child of the frame and not of the door, so the door's swing does not carry it along.
        Rig(crack, GameRigs.BreakingSafe(), 1.4f).Color = ArtPalette.Gold;
        crack.GameObject.SetActive(false);
        View.breakAnim = crack;

        // The frame ends 450 below the safe's centre and this 110-high line starts 465 below it,
        // which keeps the two 15 apart.
        var nagar = Place("SafeNagar", root, SafeSceneValues.SafeCentre + new Vector2(0, -520), new Vector2(900, 110));
        Label(nagar, Txt("safe lost"), 64, color: ArtPalette.Hex("#ff8a8a"));
        nagar.GameObject.SetActive(false);
        View.safeNagar = nagar.GameObject;

        Rewards.rewardLight = [light.GameObject];
        Rewards.rewardLightSpriteEffectsScript = lightEffects;
    }

    private void BuildTumblers(GameObject root)
    {
        var face = Place("NumberFace", root, SafeSceneValues.TumblerRow, new Vector2(920, 200));
        View.numberFace = face.GameObject;
        // Same place and size as the digits but added after them, so its red tint lies over the
        // row.
        var crash = Place("NumbersCrash", root, SafeSceneValues.TumblerRow, new Vector2(920, 200));
        Picture(crash, Ui("Pixel"), new Color(0.5f, 0f, 0.05f, 0.35f));
        crash.GameObject.SetActive(false);
        View.numbersCrash = crash.GameObject;
        var numeric = root.AddComponent<NumericBehaviour>();
        numeric.numberFace = face.GameObject;
        numeric.count = SafeSceneValues.TumblerRollSpeed;
        var diamonds = new GameObject[6];
        for (var i = 0; i < 6; i++)
        {
            // Centres six columns: index 0 is 2.5 spacings left of the middle, index 5 is 2.5 to
            // the right. The tumbler and its diamond share this x.
            var x = (i - 2.5f) * SafeSceneValues.TumblerSpacing;
            SafeDialParts.Tumbler(face.GameObject, i, x);
            var diamond = Place($"Diamond{i}", face.GameObject, new Vector2(x, -120), new Vector2(70, 70));
            Rig(diamond, GameRigs.Diamond(), 0.6f);
            diamond.GameObject.SetActive(false);
            diamonds[i] = diamond.GameObject;
        }

        // Panel's numeric behaviour and the view refer to one and the same array.
        numeric.diamonds = diamonds;
        View.diamonds = diamonds;
        Panel.numericBehaviour = numeric;
    }

    private void BuildTop(GameObject root)
    {
        var box = Place("StarInfo", root, new Vector2(-250, 850), new Vector2(420, 120));
        box.GameObject.AddComponent<CanvasGroup>();
        Picture(box, Ui("Panel"), sliced: true);
        Picture(Place("Star", box.GameObject, new Vector2(-150, 0), new Vector2(90, 90)), Item("Star"));
        var count = Label(Place("Count", box.GameObject, new Vector2(40, 0), new Vector2(280, 100)), "0", 60);
        var starInfo = box.GameObject.AddComponent<StarsInfoPanel>();
        starInfo.starCount = count;
        View.starInfo = starInfo;
        Kit.starInfo = starInfo;
        var counter = box.GameObject.AddComponent<UICounter>();
        // The star panel and the counter write to the same label, so whichever writes last is what
        // shows.
        counter._LabelCountText = count;
        View.StarsCountGoldSafe = counter;
        // Relies on BuildTumblers having run; before that numericBehaviour is not set.
        Panel.numericBehaviour!.StarCounter = box;

        var heartBox = Place("HeartBox", root, new Vector2(0, 700), new Vector2(600, 100));
        View.heartBox = heartBox.GameObject;
        for (var i = 0; i < SafeSceneValues.Hearts; i++)
        {
            // Centres the row for any number of hearts: three would sit at -110, 0 and 110, four
            // at -165, -55, 55 and 165. Dividing by 2f keeps the half step that integer division
            // would drop.
            var cell = Place($"Heart{i}", heartBox.GameObject, new Vector2((i - ((SafeSceneValues.Hearts - 1) / 2f)) * 110f, 0), new Vector2(96, 96));
            // Three layers in one spot: the grey slot at the back, the full heart over it and the
            // breaking one on top. Once the full heart is hidden, the slot marks the lost life.
            var slot = Place("Slot", cell.GameObject, Vector2.Zero, new Vector2(96, 96));
            Picture(slot, Item("Heart"), new Color(0.3f, 0.3f, 0.38f, 0.8f));
            var full = Place("Full", cell.GameObject, Vector2.Zero, new Vector2(96, 96));
            Picture(full, Item("Heart"));
            var broken = Place("Broken", cell.GameObject, Vector2.Zero, new Vector2(96, 96));
            Rig(broken, GameRigs.Heart(), 0.8f);
            broken.GameObject.SetActive(false);
            var heart = cell.GameObject.AddComponent<HeartsBehaviour>();
            heart.HeartFull = full.GameObject;
            heart.HeartAnim = broken.GameObject;
            // Added from left to right, so index 0 in the panel's list is the leftmost heart.
            Panel.hearts.Add(heart);
        }

        // The big heart that breaks over the dial on every miss.
        var heartBreak = Place("HeartBreak", root, SafeSceneValues.SafeCentre, new Vector2(300, 300));
        Rig(heartBreak, GameRigs.Heart(), 2.4f);
        heartBreak.GameObject.SetActive(false);
        View.heartAnim = heartBreak.GameObject;

        var duel = Place("DuelInfo", root, new Vector2(160, 850), new Vector2(460, 120));
        Picture(duel, Ui("Panel"), sliced: true);
        var avatar = Place("Avatar", duel.GameObject, new Vector2(-170, 0), new Vector2(96, 96));
        Picture(avatar, Ui("Circle"), ArtPalette.Silver);
        Kit.avatarItem = TileTemplates.AvatarPicture(avatar, 84);
        View.duellEnemyNickName = Label(Place("Owner", duel.GameObject, new Vector2(55, 0), new Vector2(330, 100)), string.Empty, 44);

        // Players choose their names: shown as typed, never read as markup.
        View.duellEnemyNickName.RichText = false;
        // Long names shrink to fit the 330-wide box, from size 44 down to 28 at the smallest.
        View.duellEnemyNickName.BestFit = true;
        View.duellEnemyNickName.MinSize = 28;
        View.duellEnemyNickName.MaxSize = 44;
        // Starts hidden, like the potential reward below; Kit receives both objects and can switch
        // them on.
        duel.GameObject.SetActive(false);
        Kit.duelInfo = duel.GameObject;
        var reward = Place("PotentialReward", root, new Vector2(0, 600), new Vector2(400, 90));
        Kit.potentialRewardCount = Label(reward, string.Empty, 56, color: ArtPalette.GoldLight);
        reward.GameObject.SetActive(false);
        Kit.potentialReward = reward.GameObject;

        View.closeButton = IconButton(root, "Close", Ui("Close"), new Vector2(450, 860), 110);
    }

    private void BuildButtons(GameObject root)
    {
        View.okButton = Button(root, "OkButton", Txt("safe ok"), "ButtonGreen", new Vector2(0, -770), new Vector2(360, 170), 72);
        View.buttonSprites = [Ui("ButtonGreen"), Ui("ButtonGray")];
        var tipAt = new Vector2(-340, -770);
        // Added before the button and centred on the same point. The ring is 200 wide and the
        // button 170, so a rim of 15 stays visible around it as the progress display.
        var ring = Place("QuickTipRing", root, tipAt, new Vector2(200, 200));
        var fill = Picture(ring, Ui("Ring"), ArtPalette.GoldLight);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        // Empty to begin with. View and Kit both receive this image, so a change of the fill
        // through either one shows on the same ring.
        fill.FillAmount = 0;
        View.quickTippProgress = fill;
        Kit.quickTippProgress = fill;
        Kit.quickTippSprites = [Ui("Ring"), Ui("Ring")];
        View.quickTipp = Button(root, "QuickTip", Txt("safe quick tip"), "ButtonGold", tipAt, new Vector2(170, 170), 30);
        View.infoButton = IconButton(root, "Info", Ui("Info"), new Vector2(340, -770), 130);
        Kit.infoButton = View.infoButton.GameObject;
        // 920 against the frame's 900, so the border sticks out 10 on each side.
        var gold = Place("GoldBorder", View.backFrame!.GameObject, Vector2.Zero, new Vector2(920, 920));
        Picture(gold, Ui("Frame"), ArtPalette.Gold, sliced: true);
        gold.SetAsFirstSibling();
        var silver = Place("SilverBorder", View.backFrame.GameObject, Vector2.Zero, new Vector2(920, 920));
        Picture(silver, Ui("Frame"), ArtPalette.Silver, sliced: true);
        // Moving to first place after gold did leaves the order silver, gold, door. Both borders
        // stay behind the door, and gold covers silver if the two are active together.
        silver.SetAsFirstSibling();
        Kit.goldBorder = gold.GameObject;
        Kit.silverBorder = silver.GameObject;
    }

    private void BuildInfo(GameObject root)
    {
        var overlay = Fill("InfoRoot", root);
        // Dims the safe and takes all pointer hits, so nothing behind the window reacts while it
        // is open.
        Picture(overlay, Ui("Pixel"), new Color(0.01f, 0.02f, 0.08f, 0.85f)).RaycastTarget = true;
        var window = Place("Window", overlay.GameObject, Vector2.Zero, new Vector2(900, 900));
        Picture(window, Ui("Panel"), sliced: true);
        Label(Place("Title", window.GameObject, new Vector2(0, 340), new Vector2(820, 100)), Txt("safe info title"), 60, color: ArtPalette.Gold);
        var body = Label(Place("Text", window.GameObject, new Vector2(0, 20), new Vector2(800, 500)), Txt("safe info text"), 40, bold: false);
        body.WordWrap = true;
        // The controller sits on the root and not on the overlay, so it stays active while the
        // overlay is hidden.
        var info = root.AddComponent<InfoRootController>();
        info.visibleCheck = overlay.GameObject;
        Button(window.GameObject, "Close", Txt("safe info close"), "ButtonGreen", new Vector2(0, -340), new Vector2(420, 140)).OnClick.AddListener(info.OnInfoClose);
        // Needs the button made in BuildButtons, so that call has to come first.
        View.infoButton!.OnClick.AddListener(info.ShowInfo);
        // Hidden only after window and listeners are in place; visibleCheck gives the controller
        // this object.
        overlay.GameObject.SetActive(false);
        Panel.infoRoot = info;
    }
}
