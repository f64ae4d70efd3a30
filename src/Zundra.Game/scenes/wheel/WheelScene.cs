/*
 * Assembles the fortune-wheel screen and keeps its main components as properties. The constructor
 * creates the panel and its UI component first, then the wheel, the buttons and the two reward
 * views, since BuildButtons and BuildReward write straight into Ui_. Everything is built under an
 * inactive root that is switched on at the very end. Build is enough for the bare screen;
 * BuildInGame adds a canvas of its own and the respin popup.
 */
using System.Numerics;
using Kestrova.Audio;
using Zundra.Engine;
using Zundra.Engine.Audio;
using Zundra.Engine.UI;
using static SafeSceneKit;

/// <summary>
/// Builds the fortune-wheel screen: the wheel with its sector labels, sector lights, rim lamps and arrow, the
/// buttons and title, the regular reward, the jackpot reward, and the daily wheel's respin offer.
/// </summary>
public sealed partial class WheelScene
{
    /// <summary>
    /// BuildInGame gives this sorting order to the wheel's canvas; it decides which other canvases
    /// lie above or below the screen.
    /// </summary>
    public const int WheelOrder = 4;

    /// <summary>
    /// Player and audio may be null and are passed on as they are, without a check here.
    /// </summary>
    private WheelScene(GameObject parent, PlayerData? player, ComponentAudioData? audio)
    {
        var root = Fill("WheelOfFortunePanel", parent);
        // The root stays off while components are added and linked to one another, so that they
        // start with their references in place. New wiring belongs before the final
        // SetActive(true).
        root.GameObject.SetActive(false);
        root.GameObject.AddComponent<CanvasGroup>();
        Picture(root, Ui("Pixel"), ArtPalette.Night).RaycastTarget = true;
        ShellKit.NightSky(root, 21);
        Panel = root.GameObject.AddComponent<WheelOfFortunePanel>();
        Panel.PlayerPersistentData = player;
        var window = Fill("Window", root.GameObject);
        Panel.Window = window;

        // Ui_ has to exist before BuildButtons and BuildReward run, as both fill its fields. Panel
        // and Ui_ refer to each other, so each link is set by hand.
        Ui_ = root.GameObject.AddComponent<WheelOfFortuneUI>();
        Ui_.PlayerPersistentData = player;
        Ui_.WheelOfFortunePanel = Panel;
        Ui_.DailyTitle = Txt("wheel daily title");
        Ui_.RegularTitle = Txt("wheel regular title");
        Panel.WheelOfFortuneUI = Ui_;
        Ui_.TitleText = Label(Place("Title", window.GameObject, new Vector2(0, 800), new Vector2(900, 110)), string.Empty, 66, color: ArtPalette.GoldLight);

        var content = Fill("WheelContent", window.GameObject);
        Panel.WheelContent = content.GameObject;
        Wheel = BuildWheel(content.GameObject, audio);
        Panel.WheelOfFortune = Wheel;
        BuildButtons(content.GameObject);
        // The reward views are added to the window after the wheel content, which puts them in
        // front of it when they are shown.
        Panel.RewardContent = BuildReward(window.GameObject);
        Panel.JackpotRewardContent = BuildJackpotReward(window.GameObject, out var jackpot);
        Jackpot = jackpot;
        Panel.JackpotWheelRewardContent = jackpot;
        root.GameObject.SetActive(true);
    }

    public WheelOfFortunePanel Panel { get; }

    public WheelOfFortune Wheel { get; }

    public WheelOfFortuneUI Ui_ { get; }

    public JackpotWheelRewardContent Jackpot { get; }

    /// <summary>
    /// Stays null on a scene made with Build alone; only BuildInGame sets it, after the constructor
    /// has finished.
    /// </summary>
    public SpinAgainMessage? SpinAgain { get; private set; }

    /// <summary>
    /// Loads the art before the constructor runs, because the constructor looks up sprites from its
    /// first lines on.
    /// </summary>
    public static WheelScene Build(GameObject parent, PlayerData? player, ComponentAudioData? audio = null)
    {
        GameArt.Load();
        return new WheelScene(parent, player, audio);
    }

    /// <summary>The wheel screen on its canvas above the main screen (below the safe screen's payout form) and the respin offer.</summary>
    public static WheelScene BuildInGame(GameObject root, PlayerData player, ComponentAudioData? audio)
    {
        var canvas = ShellKit.Canvas("WheelCanvas", WheelOrder, root);
        var scene = Build(canvas.GameObject, player, audio);
        scene.SpinAgain = BuildSpinAgain(canvas.GameObject);
        return scene;
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    // The arrow's angle grows counter-clockwise, so sector k's centre sits 36·k degrees counter-clockwise from the top.
    private static Vector2 OnCircle(float degrees, float radius) => new Vector2(-MathF.Sin(Radians(degrees)), MathF.Cos(Radians(degrees))) * radius;

    /// <summary>
    /// Everything on the wheel is a child of the disc and placed from its centre, so WheelY moves
    /// it all together except the centre button, which BuildButtons places by the same constant.
    /// Children added later lie in front: lights, labels and lamps over the picture, then the
    /// arrow.
    /// </summary>
    private static WheelOfFortune BuildWheel(GameObject content, ComponentAudioData? audio)
    {
        var disc = Place("Wheel", content, new Vector2(0, WheelSceneValues.WheelY), new Vector2(WheelSceneValues.WheelSize, WheelSceneValues.WheelSize));
        Picture(Place("Glow", disc.GameObject, Vector2.Zero, new Vector2(1150, 1150)), Ui("Glow"), ArtPalette.GoldLight.WithAlpha(0.35f));
        var wheel = disc.GameObject.AddComponent<WheelOfFortune>();
        wheel.wheelImageNotJackpot = Safe("Wheel");
        wheel.wheelImageJackpot = Safe("WheelJackpot");
        wheel.WheelImage = Picture(Place("WheelImage", disc.GameObject, Vector2.Zero, disc.SizeDelta), wheel.wheelImageNotJackpot);
        wheel._arrowSpeedMax = WheelSceneValues.ArrowSpeedMax;
        wheel.accelerationTime = WheelSceneValues.AccelerationTime;
        wheel.decelerationTime = WheelSceneValues.DecelerationTime;
        wheel.pendingInSpeed = WheelSceneValues.PendingInSpeed;
        wheel.pendingInSlerpAmount = WheelSceneValues.PendingInSlerpAmount;
        wheel.celebratingTime = WheelSceneValues.CelebratingTime;

        var lights = new SpriteEffectsScript[WheelOfFortune.Sectors];
        var labels = new Text[WheelOfFortune.Sectors];
        for (var k = 0; k < WheelOfFortune.Sectors; k++)
        {
            var light = Place($"SectorLight{k}", disc.GameObject, Vector2.Zero, new Vector2(WheelSceneValues.SectorLightLength * 0.68f, WheelSceneValues.SectorLightLength));
            // With its pivot at the middle of its lower edge, the light stands on the disc's
            // centre and reaches 400 outwards, so the rotation swings it over sector k instead of
            // spinning it in place.
            light.Pivot = new Vector2(0.5f, 0f);
            light.LocalRotation = k * WheelOfFortune.SectorDegrees;
            // Lights and lamps begin fully transparent and are seen only once their effect script
            // raises the alpha.
            Picture(light, Safe("SectorLight"), Color.White.WithAlpha(0f));
            lights[k] = light.GameObject.AddComponent<SpriteEffectsScript>();

            var label = Place($"SectorText{k}", disc.GameObject, OnCircle(k * WheelOfFortune.SectorDegrees, WheelSceneValues.LabelRadius), new Vector2(250, 90));
            // Labels read along the radius; those on the left half turn round so that none stands on its head.
            var along = k * WheelOfFortune.SectorDegrees;
            // At 90 degrees, on the left, the label gets 90 - 90 = 0 and at 270, on the right,
            // 360, so both read upright. The strict bounds send 0 and 180 to the second case,
            // which gives 90 and 270.
            label.LocalRotation = along is > 0f and < 180f ? along - 90f : along + 90f;
            labels[k] = Label(label, string.Empty, 50);
        }

        // There are two lamps per sector, half a sector apart: even numbers stand at a sector's
        // centre, odd ones on the border to the next. Lamp 2k therefore lines up with sector k.
        var lamps = new SpriteEffectsScript[2 * WheelOfFortune.Sectors];
        for (var l = 0; l < lamps.Length; l++)
        {
            var lamp = Place($"Lamp{l}", disc.GameObject, OnCircle(l * WheelOfFortune.SectorDegrees / 2f, WheelSceneValues.LampRadius), new Vector2(64, 64));
            Picture(lamp, Safe("Lamp"), Color.White.WithAlpha(0f));
            lamps[l] = lamp.GameObject.AddComponent<SpriteEffectsScript>();
        }

        wheel.RouletteSectorsEffectsScripts = lights;
        wheel.RouletteSectorsText = labels;
        wheel.LampSpriteEffectsScripts = lamps;

        // The pivot sits at the disc's centre and the arrow hangs from it at a radius of 492, so
        // turning the pivot carries the arrow round the rim while the wheel's picture stands
        // still.
        var pivot = Place("ArrowPivot", disc.GameObject, Vector2.Zero, new Vector2(10, 10));
        // Outside the rim, pointing in: at rest it marks a sector without covering its value.
        var arrow = Place("Arrow", pivot.GameObject, new Vector2(0, WheelSceneValues.ArrowRadius), new Vector2(84, 96));
        Picture(arrow, Safe("Pointer"));
        wheel.ArrowPivot = pivot;

        var sound = disc.GameObject.AddComponent<AudioController>();
        sound.ComponentAudioData = audio;
        // The three sources share the disc object with the audio controller. No reference to them
        // is passed on here, so keep them on that same object.
        for (var i = 0; i < 3; i++)
        {
            disc.GameObject.AddComponent<AudioSource>();
        }

        wheel.AudioController = sound;
        return wheel;
    }

    /// <summary>
    /// Creates the controls under the wheel content, so they vanish with it, and stores each one in
    /// Ui_. The centre button uses WheelY to stay on the middle of the disc.
    /// </summary>
    private void BuildButtons(GameObject content)
    {
        var centre = Button(content, "CenterButton", WheelOfFortuneUI.StopText, "ButtonRed", new Vector2(0, WheelSceneValues.WheelY), new Vector2(230, 150), 56);
        Ui_.CenterButton = centre;
        // The root is still inactive at this point, so the search has to include inactive objects;
        // without that it would find no label and First would throw.
        Ui_.CenterButtonText = centre.GetComponentsInChildren<Text>(includeInactive: true).First();
        var start = Button(content, "StartButton", WheelOfFortuneUI.StartLabel(0), "ButtonGreen", new Vector2(0, -600), new Vector2(700, 160), 56);
        Ui_.StartButton = start;
        Ui_.StartButtonText = start.GetComponentsInChildren<Text>(includeInactive: true).First();
        Ui_.CloseButton = IconButton(content, "CloseButton", Ui("Close"), new Vector2(450, 800), 110);

        // The gold display is centred at the same -600 as the start button, so the two would
        // overlap if both were shown. It starts hidden.
        var gold = Place("GoldContent", content, new Vector2(0, -600), new Vector2(800, 200));
        Ui_.GoldContent = gold.GameObject;
        Picture(Place("Goldbar", gold.GameObject, new Vector2(-250, 20), new Vector2(150, 150)), Item("Goldbar"));
        Ui_.GoldBarCount = Label(Place("GoldBarCount", gold.GameObject, new Vector2(40, 40), new Vector2(420, 100)), string.Empty, 84, color: ArtPalette.GoldLight, align: TextAnchor.MiddleLeft);
        Ui_.GoldBarValue = Label(Place("GoldBarValue", gold.GameObject, new Vector2(40, -45), new Vector2(520, 60)), string.Empty, 38, bold: false, align: TextAnchor.MiddleLeft);
        gold.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the regular prize card in front of its rays. Both price labels start empty and go to
    /// Ui_ along with the collect button, while the returned group is what the panel keeps to show
    /// or hide the card.
    /// </summary>
    private GameObject BuildReward(GameObject window)
    {
        var reward = Fill("RewardContent", window);
        Picture(Place("Rays", reward.GameObject, new Vector2(0, 120), new Vector2(1000, 1000)), Ui("Rays"), ArtPalette.GoldLight.WithAlpha(0.5f));
        var card = Place("Card", reward.GameObject, new Vector2(0, 60), new Vector2(860, 760));
        Picture(card, Ui("Panel"), sliced: true);
        Label(Place("Headline", card.GameObject, new Vector2(0, 270), new Vector2(800, 100)), Txt("wheel reward title"), 64, color: ArtPalette.Gold);
        Ui_.PriceText = Label(Place("PriceText", card.GameObject, new Vector2(0, 60), new Vector2(800, 200)), string.Empty, 120, color: ArtPalette.GoldLight);
        Ui_.PriceTextExtra = Label(Place("PriceTextExtra", card.GameObject, new Vector2(0, -90), new Vector2(800, 80)), string.Empty, 46, bold: false);
        Ui_.CollectButton = Button(card.GameObject, "CollectButton", Txt("wheel collect"), "ButtonGreen", new Vector2(0, -270), new Vector2(560, 150));
        reward.GameObject.SetActive(false);
        return reward.GameObject;
    }
}
