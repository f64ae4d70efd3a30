/*
 * Builds two wheel panels on one canvas with its own sorting order. Build loads the art and then
 * runs the private constructor, which creates both panels at once. Wheel makes the parts they
 * share and must run first in each builder, because it sets the title and start button that later
 * steps rely on. Reward adds a hidden card that each builder fills in its own way. Wake closes
 * each builder, after the fields are assigned.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The two roulette panels on a canvas of their own: the express and daily roulette and the bonus-jackpot
/// roulette. They are built and wake, but no screen of the game opens them.
/// </summary>
public sealed class RouletteScene
{
    public const int RouletteOrder = 24;
    /// <summary>
    /// Lengths measured against the wheel's centre: the disc's edge lies at 380, the labels at 250
    /// are inside it, and the lamps at 400 are centred 20 beyond it. A change of WheelSize does not
    /// move labels or lamps along.
    /// </summary>
    public const float WheelSize = 760;
    public const float SectorRadius = 250;
    public const float LampRadius = 400;

    /// <summary>
    /// Private, so a scene can only be made through Build, which loads the art before any picture
    /// is requested.
    /// </summary>
    private RouletteScene(GameObject shellRoot, PlayerData player)
    {
        var canvas = ShellKit.Canvas("RouletteCanvas", RouletteOrder, shellRoot);
        Roulette = BuildRoulette(canvas, player);
        Jackpot = BuildJackpot(canvas, player);
    }

    public FortuneWheelPanel Roulette { get; }

    public JackpotWheelPanel Jackpot { get; }

    public static RouletteScene Build(GameObject shellRoot, PlayerData player)
    {
        GameArt.Load();
        return new RouletteScene(shellRoot, player);
    }

    private static FortuneWheelPanel BuildRoulette(Transform canvas, PlayerData player)
    {
        var panel = ShellKit.Panel<FortuneWheelPanel>("FortuneWheelPanel", canvas);
        panel.PlayerPersistentData = player;
        var window = Wheel(panel, "Wheel", out panel.title);
        // Wheel leaves the start button without listeners, so this becomes its only handler. It
        // has to come after Wheel, which would clear it again.
        panel.startButton!.OnClick.AddListener(panel.OnStartButton);
        // The argument true includes inactive objects in the search, so the caption is found
        // whatever the button's active state.
        panel.startButtonText = panel.startButton.GetComponentInChildren<Text>(true);
        panel.closeButton = ShellKit.CloseButton(window, "CloseButton", new Vector2(440, 860), panel.CloseByClick).GameObject;
        var reward = Reward(window, "RewardContent");
        panel.rewardContentFx = reward.Fx;
        panel.rewardText = ShellKit.Label(ShellKit.Place("RewardText", reward.Card, new Vector2(0, 0), new Vector2(600, 200)), string.Empty, 90, bold: true, ArtPalette.GoldLight);
        return ShellKit.Wake(panel);
    }

    private static JackpotWheelPanel BuildJackpot(Transform canvas, PlayerData player)
    {
        var panel = ShellKit.Panel<JackpotWheelPanel>("JackpotWheelPanel", canvas);
        panel.PlayerPersistentData = player;
        var window = Wheel(panel, "WheelJackpot", out panel.title);
        panel.closeButton = ShellKit.CloseButton(window, "CloseButton", new Vector2(440, 860), panel.CloseByClick).GameObject;
        ShellKit.Picture(ShellKit.Place("Goldbar", window, new Vector2(-150, 660), new Vector2(110, 110)), ShellKit.Item("Goldbar"));
        panel.TitleGoldBarCount = ShellKit.Label(ShellKit.Place("TitleGoldBarCount", window, new Vector2(40, 680), new Vector2(240, 80)), string.Empty, 64, bold: true, ArtPalette.GoldLight);
        panel.TitleGoldBarWertDesc = ShellKit.Label(ShellKit.Place("TitleGoldBarWertDesc", window, new Vector2(40, 620), new Vector2(400, 50)), string.Empty, 36, color: ArtPalette.Silver);
        var reward = Reward(window, "RewardContent");
        panel.rewardContentFx = reward.Fx;
        // Fills the reward card and hands the content back through the out parameter. The object
        // directly above the content is switched on here, before the panel wakes.
        WheelScene.BuildJackpotReward(reward.Card.GameObject, out var content);
        content.GameObject.Parent!.SetActive(true);
        panel.RewardContent = content;
        return ShellKit.Wake(panel);
    }

    // The wheel both panels turn: the disc, ten sector lights and labels, twenty lamps, the arrow, rays and buttons.
    private static RectTransform Wheel(RoulettePanel panel, string disc, out Text title)
    {
        // Creation order is drawing order: dim layer, rays, disc, sector lights and labels, lamps,
        // arrow. The rays therefore shine out from behind the disc. The title is an out parameter
        // because each panel keeps it in a field of its own.
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        ShellKit.Picture(ShellKit.Stretch("Dim", root), ShellKit.Ui("Pixel"), new Color(0.01f, 0.02f, 0.08f, 0.85f), sliced: true).RaycastTarget = true;
        var window = ShellKit.Stretch("Window", root);
        title = ShellKit.Label(ShellKit.Place("Title", window, new Vector2(0, 820), new Vector2(860, 100)), string.Empty, 68, bold: true, ArtPalette.Gold);
        title.WordWrap = false;
        title.BestFit = true;
        title.MinSize = 40;
        title.MaxSize = 68;

        var play = ShellKit.Place("PlayContent", window, new Vector2(0, 40), new Vector2(1000, 1000));
        panel.playContentFx = WunderboxKit.Fader(play);
        // A holder without size at the wheel's centre, so that rays placed in it turn about that
        // point.
        panel.rayHolder = ShellKit.Place("Rays", play, Vector2.Zero, Vector2.Zero);
        panel.rayTemplate = Ray(panel.rayHolder);
        ShellKit.Picture(ShellKit.Place("Disc", play, Vector2.Zero, new Vector2(WheelSize, WheelSize)), ShellKit.Safe(disc));
        // Lamps step by half a sector angle, so twenty lamps cover the same arc as ten sectors:
        // lamp 2 stands in line with sector 1, lamp 3 between sectors 1 and 2.
        panel.sectors = [.. Enumerable.Range(0, 10).Select(i => Sector(play, i))];
        panel.lamps = [.. Enumerable.Range(0, 20).Select(i => Lamp(play, i))];
        // The arrow object sits at the wheel's centre and its pointer 370 above it. Turning the
        // arrow therefore carries the pointer around the rim, where it overlaps the disc's edge at
        // 380.
        panel.arrow = ShellKit.Place("Arrow", play, Vector2.Zero, new Vector2(80, 80));
        panel.arrowFx = WunderboxKit.Fader(panel.arrow);
        ShellKit.Picture(ShellKit.Place("Pointer", panel.arrow, new Vector2(0, (WheelSize / 2) - 10), new Vector2(80, 70)), ShellKit.Safe("Pointer"));

        panel.startButton = ShellKit.Button(window, "StartButton", "ButtonGold", new Vector2(0, -640), new Vector2(640, 150), () => { });
        // Removes the empty handler the button was created with. Callers must add their own
        // listeners after Wheel returns.
        panel.startButton.OnClick.RemoveAllListeners();
        panel.startButtonFx = WunderboxKit.Fader(panel.startButton.GetComponent<RectTransform>()!);
        // Replaces the caption the button was created with by the translated one.
        panel.startButton.GetComponentInChildren<Text>(true)!.Value = ShellTexts.Get("roulette btn caption");
        panel.stopButton = ShellKit.Button(window, ShellTexts.Get("roulette stop"), "ButtonRed", new Vector2(0, -640), new Vector2(520, 150), () => { });
        panel.stopButton.OnClick.RemoveAllListeners();
        panel.stopButtonFx = WunderboxKit.Fader(panel.stopButton.GetComponent<RectTransform>()!);
        // The stop button shares the start button's position, so it begins hidden and only one of
        // the two is seen.
        panel.stopButton.GameObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// The card is centred where the wheel's play content is and starts inactive, so the two do not
    /// show together at first. Callers can still add children to it while it is off.
    /// </summary>
    private static (RectTransform Card, SpriteEffectsScript Fx) Reward(RectTransform window, string name)
    {
        var card = ShellKit.Place(name, window, new Vector2(0, 40), new Vector2(920, 1300));
        var fx = WunderboxKit.Fader(card);
        card.GameObject.SetActive(false);
        return (card, fx);
    }

    private static GlowLine Ray(RectTransform holder)
    {
        // The pivot has no size and lies at the wheel's centre, while the light is offset upwards
        // from it. Turning the pivot thus swings the light around the wheel.
        var pivot = ShellKit.Place("RayTemplate", holder, Vector2.Zero, Vector2.Zero);
        var point = ShellKit.Place("Point", pivot, new Vector2(0, GlowLine.START_Y_POS), new Vector2(96, 512));
        ShellKit.Picture(point, ShellKit.Ui("Pixel"), Color.Clear, sliced: true);
        ShellKit.Picture(ShellKit.Stretch("Light", point), GameArt.Get(GameArt.FxAtlas, "Ray"), ArtPalette.GoldLight.WithAlpha(0.5f));
        var ray = pivot.GameObject.AddComponent<GlowLine>();
        ray.glowPointRect = point;
        ray.glowPointCanv = point.GameObject.AddComponent<CanvasGroup>();
        // The template itself stays inactive, so it is not drawn as a ray.
        pivot.GameObject.SetActive(false);
        return ray;
    }

    private static RouletteSector Sector(RectTransform play, int index)
    {
        var turn = ShellKit.Place("Sector" + index, play, Vector2.Zero, Vector2.Zero);
        // The negative angle runs clockwise from the top, the same way the lamps are numbered.
        // Light and label are children of the turned object, so their plain upward offsets end up
        // in the right sector.
        turn.LocalRotation = -index * RoulettePanel.SECTOR_SIZE_ANGLE;
        var sector = turn.GameObject.AddComponent<RouletteSector>();
        sector.SectorId = index;
        // Centred 150 out and 300 long, the light reaches from the wheel's centre to 300, past the
        // label at 250.
        var light = ShellKit.Place("Highlight", turn, new Vector2(0, 150), new Vector2(200, 300));
        ShellKit.Picture(light, ShellKit.Safe("SectorLight"), ArtPalette.GoldLight.WithAlpha(0.8f));
        sector.highlightFxScript = WunderboxKit.Fader(light);
        // Fully transparent at the start, so no sector is lit until its effect script raises the
        // alpha.
        sector.highlightFxScript.SetAlpha(0f);
        var label = ShellKit.Place("Label", turn, new Vector2(0, SectorRadius), new Vector2(180, 90));
        sector.TextField = ShellKit.Label(label, string.Empty, 40, bold: true);
        sector.textFxScript = label.GameObject.AddComponent<SpriteEffectsScript>();
        return sector;
    }

    private static RouletteLamp Lamp(RectTransform play, int index)
    {
        // Sine for x and cosine for y measure the angle clockwise from the top: lamp 0 lands at
        // (0, 400). The division by 180 turns degrees into the radians MathF expects.
        var radians = index * (RoulettePanel.SECTOR_SIZE_ANGLE / 2f) * MathF.PI / 180f;
        var at = new Vector2(LampRadius * MathF.Sin(radians), LampRadius * MathF.Cos(radians));
        var rt = ShellKit.Place("Lamp" + index, play, at, new Vector2(48, 48));
        ShellKit.Picture(rt, ShellKit.Safe("Lamp"), ArtPalette.NightEdge);
        // Negative insets enlarge the glow beyond the lamp by 12 on each side, to 72 by 72, so the
        // lit look spills over its edge.
        var on = ShellKit.Stretch("On", rt, -12, -12, -12, -12);
        ShellKit.Picture(on, ShellKit.Ui("Glow"), ArtPalette.GoldLight);
        var lamp = rt.GameObject.AddComponent<RouletteLamp>();
        lamp.effectsScript = WunderboxKit.Fader(on);
        lamp.effectsScript.SetAlpha(0f);
        return lamp;
    }
}
