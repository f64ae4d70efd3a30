/*
 * Builds one template for each kind of grid tile. A public method starts with Base, which creates
 * the glow, the clickable face, the two glare effects and the tile component, then adds the parts
 * of its own kind and stores them in the component's fields. Timer adds the shared countdown and
 * must run before alphaControlled is filled, because it sets TimerText. Parts that belong to a
 * special state are mostly switched off at the end, and the tile component switches them later.
 * The two glare rigs are the shared state: they are built on first use and reused by later tiles.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;
using static Zundra.Engine.Animation.AnimationCurve;

/// <summary>The five grid tile templates: a coloured safe tile each, with the parts every state switches.</summary>
public static class TileTemplates
{
    /// <summary>
    /// Taken from TileArt so that the layout follows the size of the drawn tiles.
    /// </summary>
    public const float Size = TileArt.Size;

    /// <summary>The lock colours in the order of the tiles' colour strings (dark blue, blue, emerald, green, pink, purple, red).</summary>
    public static readonly string[] RotatorTiles = ["DarkBlue", "Blue", "Emerald", "Green", "Pink", "Purple", "Red"];

    public static readonly Color Gold = ArtPalette.Gold;

    public static ItemBoxStandard Standard(Transform holder)
    {
        var (tile, root, face) = Base<ItemBoxStandard>("Standard", holder, "DarkBlue");
        tile.rotator = face;
        // Each sprite keeps the index of its colour in RotatorTiles, from 0 for DarkBlue to 6 for
        // Red. Reordering that array changes which colour an index shows. The face starts as
        // DarkBlue, the sprite at index 0.
        tile.rotatorSprites = [.. RotatorTiles.Select(c => ShellKit.Safe(TileArt.SpriteName(c)))];
        tile.stdBackEnabler = ShellKit.Place("StdBack", root, new Vector2(0, 4), new Vector2(170, 170)).GameObject;
        ShellKit.Picture(tile.stdBackEnabler.GetComponent<RectTransform>()!, ShellKit.Ui("Glow"), Color.White.WithAlpha(0.18f));
        var free = ShellKit.Place("FreeBack", root, Vector2.Zero, new Vector2(Size, Size));
        // The gray tile tinted gold serves as the background of a free tile, laid over the face at
        // full size.
        ShellKit.Picture(free, ShellKit.Safe(TileArt.SpriteName("Gray")), ArtPalette.Gold);
        tile.freeBackEnabler = free.GameObject;
        var door = ShellKit.Place("SafeIcon", root, new Vector2(0, 10), new Vector2(150, 150));
        ShellKit.Picture(door, ShellKit.Safe("SafeDoor_Gold"));
        tile.safeIcon = door.GameObject;
        var label = ShellKit.Place("FreeLabel", root, new Vector2(0, 82), new Vector2(170, 52));
        ShellKit.Picture(label, ShellKit.Ui("ButtonGreen"), sliced: true).PixelsPerUnitMultiplier = 2.5f;
        ShellKit.Label(ShellKit.Stretch("Text", label), ShellTexts.Get("tile free"), 32, bold: true);
        tile.freeLabelEnabler = label.GameObject;
        tile.diamondEnablers = Diamonds(root);
        var burst = ShellKit.Place("Explosion", root, Vector2.Zero, new Vector2(320, 320));
        ShellKit.Picture(burst, ShellKit.Ui("Rays"), Gold);
        tile.explosion = burst.GameObject;
        // The flying number has its own CanvasGroup, so it can fade apart from the tile. From and
        // To are tiny nodes used just as positions: the way leads from y = 20 to y = 130, 110
        // units up, and the number itself starts at From.
        var number = ShellKit.Stretch("DiamondNumber", root);
        var fly = number.GameObject.AddComponent<NumberNewDiamondsBehaviour>();
        fly.group = number.GameObject.AddComponent<CanvasGroup>();
        fly.StartPosition = ShellKit.Place("From", number, new Vector2(0, 20), new Vector2(4, 4)).GameObject;
        fly.EndPosition = ShellKit.Place("To", number, new Vector2(0, 130), new Vector2(4, 4)).GameObject;
        fly.Number = ShellKit.Label(ShellKit.Place("Number", number, new Vector2(0, 20), new Vector2(200, 90)), "x0", 72, bold: true, ArtPalette.GoldLight);
        tile.displayDiamondNumber = fly;
        // Switched off only after its parts are connected; the tile reaches it again through
        // displayDiamondNumber.
        number.GameObject.SetActive(false);
        Timer(tile, root);
        // Reads TimerText, which is null until Timer has run, so this line has to stay below that
        // call. The same order holds in the other templates.
        tile.alphaControlled = [tile.TimerText!, fly.Number];
        // Despite the field's name, these are plain images: the face and the burst.
        tile.alphaControlledSkeletons = [face, burst.GetComponent<Image>()!];
        // Leaves the tile in its normal state: standard background and safe door visible, the free
        // and explosion parts hidden. The diamonds were already hidden when they were created.
        tile.stdBackEnabler.SetActive(true);
        free.GameObject.SetActive(false);
        label.GameObject.SetActive(false);
        burst.GameObject.SetActive(false);
        return tile;
    }

    public static ItemBoxClip Clip(Transform holder)
    {
        var (tile, root, _) = Base<ItemBoxClip>("Clip", holder, "Purple");
        var panel = ShellKit.Place("ClipPanel", root, Vector2.Zero, new Vector2(Size, Size));
        ShellKit.Picture(ShellKit.Place("Play", panel, new Vector2(0, 22), new Vector2(110, 110)), ShellKit.Ui("Play"));
        // Placed inside ClipPanel, so hiding the panel hides the prize together with the play
        // symbol.
        tile.PrizeText = ShellKit.Label(ShellKit.Place("Prize", panel, new Vector2(0, -68), new Vector2(200, 60)), "+0", 44, bold: true, ArtPalette.GoldLight);
        tile.ClipPanel = panel.GameObject;
        var light = ShellKit.Place("Light", root, Vector2.Zero, new Vector2(200, 200));
        tile.LightImage = ShellKit.Picture(light, ShellKit.Item("Light"));
        // The light keeps its image in LightImage, but its object starts inactive and has to be
        // activated before the image can be seen.
        light.GameObject.SetActive(false);
        Timer(tile, root);
        tile.alphaControlled = [tile.PrizeText, tile.TimerText!];
        return tile;
    }

    public static ItemBoxDiamond Diamond(Transform holder)
    {
        var (tile, root, face) = Base<ItemBoxDiamond>("Diamond", holder, "Blue");
        var icon = ShellKit.Place("IconPanel", root, new Vector2(0, 6), new Vector2(150, 150));
        var gem = ShellKit.Picture(icon, ShellKit.Item("Diamond"));
        tile.IconPanel = icon.GameObject;
        Timer(tile, root);
        tile.alphaControlled = [tile.TimerText!];
        // The gem and the face are listed here in addition to the timer text, so both images
        // belong to what the tile fades.
        tile.alphaControlledSkeletons = [gem, face];
        return tile;
    }

    public static ItemBoxWheel Wheel(Transform holder)
    {
        var (tile, root, _) = Base<ItemBoxWheel>("Wheel", holder, "Emerald");
        var regular = ShellKit.Place("IconPanel", root, Vector2.Zero, new Vector2(190, 190));
        ShellKit.Picture(regular, ShellKit.Safe("Wheel"));
        tile.IconPanel = regular.GameObject;
        // Same place and size as the regular wheel above. It starts hidden so that one wheel is
        // visible, and a switch has to change both objects.
        var jackpot = ShellKit.Place("IconJackpotPanel", root, Vector2.Zero, new Vector2(190, 190));
        ShellKit.Picture(jackpot, ShellKit.Safe("WheelJackpot"));
        tile.IconJackpodPanel = jackpot.GameObject;
        jackpot.GameObject.SetActive(false);
        Timer(tile, root);
        tile.alphaControlled = [tile.TimerText!];
        return tile;
    }

    public static ItemBoxDuel Duel(Transform holder)
    {
        var (tile, root, _) = Base<ItemBoxDuel>("Duel", holder, "Gray");
        var waves = ShellKit.Place("Waves", root, Vector2.Zero, new Vector2(220, 220));
        ShellKit.Picture(waves, ShellKit.Ui("Ring"), ArtPalette.Loss.WithAlpha(0.55f));
        tile.Waves = waves.GameObject;
        // Two safes share this spot, silver for CustomSafe and wood for CustomSafeOwn. Both are
        // left active here, so the tile has to choose between them.
        var safe = ShellKit.Place("CustomSafe", root, new Vector2(0, 14), new Vector2(150, 150));
        ShellKit.Picture(safe, ShellKit.Safe("SafeDoor_Silver"));
        tile.CustomSafe = safe.GameObject;
        var own = ShellKit.Place("CustomSafeOwn", root, new Vector2(0, 14), new Vector2(150, 150));
        ShellKit.Picture(own, ShellKit.Safe("SafeDoor_Wood"));
        tile.CustomSafeOwn = own.GameObject;
        var avatar = ShellKit.Place("Avatar", root, new Vector2(-70, 70), new Vector2(80, 80));
        ShellKit.Picture(avatar, ShellKit.Ui("Circle"), ArtPalette.Silver);
        // A face of 70 in a circle of 80 leaves a silver ring 5 units wide.
        tile.Avatar = AvatarPicture(avatar, 70);
        var info = ShellKit.Place("DuelInfo", root, new Vector2(0, -76), new Vector2(210, 56));
        // DuelInfo and UserInfo lie on the same place and start with empty text. Each has its
        // object stored next to its label, so the tile can switch the object and write the text
        // separately.
        tile.DuelInfo = ShellKit.Label(info, string.Empty, 40, bold: true, ArtPalette.GoldLight);
        tile.DuelInfoGameObject = info.GameObject;
        var user = ShellKit.Place("UserDuelInfo", root, new Vector2(0, -76), new Vector2(210, 56));
        tile.UserInfo = ShellKit.Label(user, string.Empty, 40, bold: true, ArtPalette.GoldLight);
        tile.UserDuelInfoGameObject = user.GameObject;
        var badge = ShellKit.Place("Notification", root, new Vector2(84, 84), new Vector2(64, 64));
        ShellKit.Picture(badge, ShellKit.Ui("Circle"), ArtPalette.Loss);
        // The count is a child of the badge and disappears with it, so the badge object is the
        // only one to switch.
        tile.CountText = ShellKit.Label(ShellKit.Stretch("Count", badge), string.Empty, 36, bold: true);
        tile.Notification = badge.GameObject;
        badge.GameObject.SetActive(false);
        // Both marks use the place of the duel texts at y = -76 and come back from Mark hidden.
        // Showing one calls for hiding the text beneath it.
        tile.BrokenMark = Mark(root, "Broken", ShellTexts.Get("duel broken"), ArtPalette.Loss);
        tile.SurvivedMark = Mark(root, "Survived", ShellTexts.Get("duel survived"), ArtPalette.Go);
        Timer(tile, root);
        tile.alphaControlled = [tile.DuelInfo, tile.UserInfo, tile.CountText, tile.TimerText!];
        return tile;
    }

    /// <summary>A round player picture inside <paramref name="frame"/>: the default picture until the player's own arrives.</summary>
    public static AvatarItem AvatarPicture(RectTransform frame, float size)
    {
        // The picture goes on a child, while the AvatarItem sits on the frame, so the frame's own
        // image stays visible as a border.
        var face = ShellKit.Place("Face", frame, Vector2.Zero, new Vector2(size, size));
        var avatar = frame.GameObject.AddComponent<AvatarItem>();
        avatar.defaultSprite = ShellKit.Ui("Avatar");
        avatar.image = ShellKit.Picture(face, avatar.defaultSprite);
        // Lets the picture fill the whole square; one that is not square is stretched to fit.
        avatar.image.PreserveAspect = false;
        return avatar;
    }

    private static (T Tile, RectTransform Root, Image Face) Base<T>(string name, Transform holder, string color) where T : ItemBoxBase, new()
    {
        // The creation order sets the layers: glow, face, glares, and then whatever the calling
        // template adds, which therefore lies over the glares.
        var root = ShellKit.Place(name, holder, Vector2.Zero, new Vector2(Size, Size));
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // At 1.55 times the tile's size, the glow extends past each edge by 0.275 of that size.
        var glow = ShellKit.Place("BackWave", root, Vector2.Zero, new Vector2(Size * 1.55f, Size * 1.55f));
        ShellKit.Picture(glow, ShellKit.Ui("Glow"), ArtPalette.GoldLight);
        glow.GameObject.AddComponent<SpriteEffectsScript>();
        var faceRect = ShellKit.Place("Face", root, Vector2.Zero, new Vector2(Size, Size));
        var face = ShellKit.Picture(faceRect, ShellKit.Safe(TileArt.SpriteName(color)));
        // The face receives the pointer for the button on the root, so covering parts should not
        // take raycasts themselves.
        face.RaycastTarget = true;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var tile = root.GameObject.AddComponent<T>();
        tile.glare1 = Glare(root, "Shine", ShineRig);
        tile.glare3 = Glare(root, "Sparkle", SparkleRig);
        // The group sits on the tile's root, so its alpha applies to everything placed in the
        // tile.
        tile.alphaControl = group;
        tile.BackWave = glow.GameObject;
        tile.xform = root;
        tile.MainButton = button;
        return (tile, root, face);
    }

    // A streak of light sweeps across the tile's face: "animation".
    private static readonly Lazy<SkeletonData> ShineRig = new(() =>
    {
        // Runs once, when the first glare asks for the value. Delaying it matters because the
        // sprite comes from GameArt, which has to be loaded by then.
        var d = new SkeletonData("TileShine");
        d.AddBone("root");
        var streak = d.AddBone("streak", "root");
        streak.Sprite = GameArt.Get(GameArt.FxAtlas, "Ray");
        streak.Size = new Vector2(46, 250);
        streak.Rotation = -28f;
        // Fully transparent at rest, so the streak is seen only while the animation fades it in.
        streak.Color = Color.White.WithAlpha(0f);
        // The streak crosses 220 units in 0.7 seconds. It reaches an alpha of 0.45 at 0.2 seconds,
        // near x = -47, holds it until 0.5 seconds, near x = 47, and is gone at the end, so its
        // start and stop are not seen.
        d.AddAnimation(ItemBoxBase.GlareAnimation, 0.7f)
            .Move("streak", Polyline((0f, -110f), (0.7f, 110f)), null)
            .Fade("streak", Polyline((0f, 0f), (0.2f, 0.45f), (0.5f, 0.45f), (0.7f, 0f)));
        return d;
    });

    // A star twinkles on the tile's upper corner: "idle".
    private static readonly Lazy<SkeletonData> SparkleRig = new(() =>
    {
        var d = new SkeletonData("TileSparkle");
        d.AddBone("root");
        var star = d.AddBone("star", "root");
        star.Sprite = GameArt.Get(GameArt.FxAtlas, "Spark");
        star.Size = new Vector2(70, 70);
        star.X = 78;
        star.Y = 78;
        star.Color = Color.White.WithAlpha(0f);
        // Scale peaks at 0.45 seconds, in the middle of the full-alpha stretch from 0.3 to 0.6,
        // while the star makes a quarter turn. Alpha is 0 at both ends, so a repeat shows no jump
        // in size or angle.
        d.AddAnimation(ItemBoxBase.GlareIdle, 0.9f)
            .Scale("star", Polyline((0f, 0.2f), (0.45f, 1f), (0.9f, 0.2f)))
            .Rotate("star", Polyline((0f, 0f), (0.9f, 90f)))
            .Fade("star", Polyline((0f, 0f), (0.3f, 1f), (0.6f, 1f), (0.9f, 0f)));
        return d;
    });

    private static SkeletonGraphic Glare(RectTransform root, string name, Lazy<SkeletonData> rig)
    {
        var rt = ShellKit.Place(name, root, Vector2.Zero, new Vector2(Size, Size));
        var graphic = rt.GameObject.AddComponent<SkeletonGraphic>();
        // The glares lie over the face at the tile's full size and would otherwise catch the
        // clicks meant for it.
        graphic.RaycastTarget = false;
        graphic.SkeletonData = rig.Value;
        return graphic;
    }

    private static void Timer(ItemBoxBase tile, RectTransform root)
    {
        var panel = ShellKit.Place("TimerPanel", root, Vector2.Zero, new Vector2(Size, Size));
        var spinner = ShellKit.Place("Spinner", panel, new Vector2(0, 18), new Vector2(110, 110));
        var ring = ShellKit.Picture(spinner, ShellKit.Ui("Ring"), ArtPalette.GoldLight);
        // Turns the ring into an open arc: 0.72 of 360 degrees is about 259, which leaves a gap of
        // about 101.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.72f;
        ring.PreserveAspect = false;
        tile.LoadImage = ring;
        // The pill sits on the text's own object, so a busy tile that shows no countdown shows no empty pill either.
        var pill = ShellKit.Place("TimerText", panel, new Vector2(0, -72), new Vector2(170, 60));
        ShellKit.Picture(pill, ShellKit.Ui("Panel"), Color.White.WithAlpha(0.9f), sliced: true).PixelsPerUnitMultiplier = 2.5f;
        tile.TimerText = ShellKit.Label(pill, "00:00", 40, bold: true);
        tile.TimerPanel = panel.GameObject;
        // The whole countdown starts hidden. The spinner and the text are children of this panel,
        // so neither appears until TimerPanel is activated.
        panel.GameObject.SetActive(false);
    }

    private static GameObject[] Diamonds(RectTransform root)
    {
        var markers = new GameObject[6];
        for (var i = 0; i < markers.Length; i++)
        {
            // The six markers run from left to right at x = -80, -48, -16, 16, 48 and 80, centred
            // on the tile. At 40 wide and 32 apart, neighbours overlap by 8. Another number of
            // markers needs another starting x to remain centred.
            var marker = ShellKit.Place("Diamond" + i, root, new Vector2(-80 + (i * 32), -86), new Vector2(40, 40));
            ShellKit.Picture(marker, ShellKit.Item("Diamond"));
            marker.GameObject.SetActive(false);
            markers[i] = marker.GameObject;
        }

        return markers;
    }

    private static GameObject Mark(RectTransform root, string name, string text, Color color)
    {
        var mark = ShellKit.Place(name, root, new Vector2(0, -76), new Vector2(190, 52));
        ShellKit.Picture(mark, ShellKit.Ui("Panel"), color, sliced: true).PixelsPerUnitMultiplier = 2.5f;
        ShellKit.Label(ShellKit.Stretch("Text", mark), text, 32, bold: true);
        // Returned inactive, so the tile has to activate the mark when its result is to be shown.
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}
