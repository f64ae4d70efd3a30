/*
 * Fills the motion page with four kinds of demo, each in panels made by the kit and added to the
 * parent column. The atlas section is static. The tween sequence and the particle emitters are
 * started here and then run by themselves. The animator and skeleton section only builds its
 * objects and hands them to the GalleryMotionDriver, which triggers and animates them later. Rig
 * and Fountain hold the set-up shared by several skeletons or emitters.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Zundra.App.Gallery;

/// <summary>The sections of the motion page.</summary>
internal static class GalleryMotionSections
{
    /// <summary>Every sprite of "GameItems" with its name, then the eight tile colours and the buttons of "GameUi".</summary>
    public static void Atlas(GalleryKit kit, Transform parent)
    {
        var body = kit.Panel(parent, "Atlas „GameItems“", 560);
        // The body is 560 - 24 - 88 = 448 high. The grid leaves the lowest 150 free, and the tile
        // row below, with a top inset of 330, uses 118 of that, so 32 remain between them.
        var grid = GalleryKit.Stretched("Icons", body, 0, 150, 0, 0).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(148, 150);
        grid.Spacing = new Vector2(6, 4);
        foreach (var name in GameArt.ItemNames)
        {
            var cell = GalleryKit.Node(name, grid.Transform);
            // In a cell of 148 by 150 the icon gets 100 by 106. It ends 40 above the bottom, and
            // the name takes the lowest 150 - 112 = 38, so the two do not overlap.
            var icon = GalleryKit.Stretched("Icon", cell, 24, 40, 24, 4).GameObject.AddComponent<Image>();
            icon.Sprite = GameArt.Items.Get(name);
            icon.PreserveAspect = true;
            GalleryKit.Label(GalleryKit.Stretched("Name", cell, 0, 0, 0, 112), name, 24, color: Color.White, align: TextAnchor.MiddleCenter);
        }

        var tiles = GalleryKit.Stretched("Tiles", body, 0, 0, 0, 330).GameObject.AddComponent<HorizontalLayoutGroup>();
        tiles.Spacing = 8;
        foreach (var (name, _, _) in ArtPalette.SafeColors)
        {
            var tile = GalleryKit.Node(name, tiles.Transform).GameObject.AddComponent<Image>();
            // The palette's colour name is turned into the atlas's sprite name, so a colour added
            // to the palette needs a matching sprite in the atlas.
            tile.Sprite = GameArt.Safes.Get(TileArt.SpriteName(name));
            tile.PreserveAspect = true;
        }
    }

    /// <summary>A gold bar flies right with an ease, grows, turns and fades back, in a looping sequence with callbacks.</summary>
    public static void Sequence(GalleryKit kit, Transform parent)
    {
        var body = kit.Panel(parent, "Tween-Sequenz", 250);
        // The left inset of 640 keeps the text to the right of the flight, as the bar's anchored x
        // goes no further than 520.
        var step = GalleryKit.Label(GalleryKit.Stretched("Step", body, 640, 0, 0, 0), "Schritt 1", 36, color: Color.White, align: TextAnchor.MiddleRight);
        var bar = GalleryKit.Node("Goldbar", body);
        bar.AnchorMin = bar.AnchorMax = new Vector2(0, 0.5f);
        bar.SizeDelta = new Vector2(120, 120);
        bar.AnchoredPosition = new Vector2(70, 0);
        var image = bar.GameObject.AddComponent<Image>();
        image.Sprite = GameArt.Items.Get("Goldbar");
        // Append starts a new step and Join runs beside the one before it. One round takes 0.9 +
        // 0.6 + 0.2 + 0.7 = 2.4 seconds. The fade runs twice 0.35, out and back, to fill the 0.7
        // of the return flight. Position and scale end where they began, and the last callback
        // sets the rotation from 360 to 0; without it the next round would have no turn left to
        // make.
        var seq = Tweens.Sequence()
            .AppendCallback(() => step.Value = "Schritt 1: fliegen")
            .Append(Tweens.MoveAnchored(bar, new Vector2(520, 0), 0.9f).SetEase(Ease.InOutCubic))
            .Join(Tweens.Scale(bar, 1.4f, 0.9f).SetEase(Ease.OutBack))
            .AppendCallback(() => step.Value = "Schritt 2: drehen")
            .Append(Tweens.Rotate(bar, 360f, 0.6f).SetEase(Ease.OutElastic))
            .AppendInterval(0.2f)
            .AppendCallback(() => step.Value = "Schritt 3: zurück")
            .Append(Tweens.MoveAnchored(bar, new Vector2(70, 0), 0.7f).SetEase(Ease.OutQuad))
            .Join(Tweens.Scale(bar, 1f, 0.7f))
            .Join(Tweens.Fade(image, 0.4f, 0.35f).SetLoops(2, LoopType.Yoyo))
            .AppendCallback(() => bar.LocalRotation = 0f)
            .SetLoops(-1);
        seq.SetTarget(bar);
    }

    public static void AnimatorAndSkeleton(GalleryKit kit, Transform parent, GalleryMotionDriver driver)
    {
        var row = GalleryKit.Node("Row", parent);
        GalleryKit.Size(row, -1, 420);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 26;

        var left = kit.Panel(row, "Animator", 420);
        var card = GalleryKit.Node("Card", left);
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 0.58f);
        card.SizeDelta = new Vector2(300, 170);
        // One alpha for the card as a whole, so face and text fade together with the Alpha curves
        // of the clips below.
        card.GameObject.AddComponent<CanvasGroup>();
        GalleryKit.Rounded(card, kit.Sprites.ButtonGreen, Color.White);
        GalleryKit.Label(GalleryKit.Stretched("Text", card), "Hallo!", 52, bold: true, Color.White, TextAnchor.MiddleCenter);
        var show = new AnimationClip("show").Curve(ClipProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.35f, 1f)).Curve(ClipProperty.Scale, PanelClips.EaseOut(0.35f, 0.6f, 1f));
        // Hiding stops at alpha 0.15 and scale 0.8, so the card stays faintly visible between
        // triggers. Showing takes 0.35 seconds and hiding 0.25, both well within the driver's 1.6
        // seconds.
        var hide = new AnimationClip("hide").Curve(ClipProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.25f, 0.15f)).Curve(ClipProperty.Scale, PanelClips.EaseOut(0.25f, 1f, 0.8f));
        var animator = card.GameObject.AddComponent<Animator>();
        // The driver fires the triggers "show" and "hide" by name, so this controller has to
        // answer to those names.
        animator.Controller = AnimatorController.ShowHide(show, hide);
        driver.Card = animator;
        // Starts empty, as the driver writes the text with its first trigger. A top inset of 250
        // leaves 420 - 24 - 88 - 250 = 58 at the bottom of the body.
        driver.CardState = GalleryKit.Label(GalleryKit.Stretched("State", left, 0, 0, 0, 250), "", 34, color: Color.White, align: TextAnchor.MiddleCenter);

        var right = kit.Panel(row, "Skelett", 420);
        // The anchors are fractions of the panel's body: the box stands left of the middle, the
        // diamond at the upper right and the heart below it at the same x.
        driver.Box = Rig(right, GameRigs.Wunderbox(), new Vector2(0.32f, 0.5f), 0.62f);
        driver.Diamond = Rig(right, GameRigs.Diamond(), new Vector2(0.8f, 0.72f), 0.75f);
        driver.Heart = Rig(right, GameRigs.Heart(), new Vector2(0.8f, 0.3f), 0.75f);
        driver.BoxState = GalleryKit.Label(GalleryKit.Stretched("State", right, 0, -20, 0, 250), "", 28, color: Color.White, align: TextAnchor.LowerLeft);
    }

    private static SkeletonGraphic Rig(RectTransform parent, SkeletonData data, Vector2 anchor, float scale)
    {
        var node = GalleryKit.Node(data.Name, parent);
        node.AnchorMin = node.AnchorMax = anchor;
        // The node only marks a spot; how large the rig appears is set through LocalScale, the
        // same in x and y.
        node.SizeDelta = new Vector2(10, 10);
        node.LocalScale = new Vector3(scale, scale, 1f);
        var graphic = node.GameObject.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = data;
        return graphic;
    }

    public static void Particles(GalleryKit kit, Transform parent)
    {
        var body = kit.Panel(parent, "Partikel", 330);
        Fountain(body, new Vector2(0.25f, 0.1f), GameArt.Get(GameArt.ItemsAtlas, "Star"), ArtPalette.Gold, 90f, 600f);
        Fountain(body, new Vector2(0.75f, 0.1f), GameArt.Get(GameArt.UiAtlas, "Glow"), ArtPalette.Hex("#7fdcff"), 90f, 420f);
    }

    private static void Fountain(RectTransform body, Vector2 anchor, Sprite sprite, Color color, float direction, float speed)
    {
        var node = GalleryKit.Node("Emitter", body);
        node.AnchorMin = node.AnchorMax = anchor;
        node.SizeDelta = new Vector2(10, 10);
        var e = node.GameObject.AddComponent<ParticleEmitter>();
        // A fixed seed makes the random values repeat, so the fountain looks the same in every
        // run.
        e.SetSeed(11);
        e.Sprite = sprite;
        e.Looping = true;
        e.Duration = 1.5f;
        e.RateOverTime = 40f;
        // Each round of 1.5 seconds gives 40 × 1.5 = 60 particles from the rate and 12 at once at
        // its start, 72 in all.
        e.Bursts.Add(new ParticleBurst(0f, 12));
        e.LifetimeMin = 0.6f;
        e.LifetimeMax = 1f;
        // The slowest particles have 60 percent of the given speed, so 600 gives a range from 360
        // to 600.
        e.SpeedMin = speed * 0.6f;
        e.SpeedMax = speed;
        e.Direction = direction;
        e.Spread = 50f;
        e.Gravity = new Vector2(0, -700f);
        e.StartSize = 46f;
        e.EndSize = 10f;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
        e.AngularVelocityMin = -180f;
        e.AngularVelocityMax = 180f;
        e.Play();
        // Runs the emitter one second ahead after Play, so the fountain is already in full flow
        // when first seen.
        e.Simulate(1f);
    }
}
