using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// The main screen's sky: a deep gradient, and the template of the star sky that the screen copies behind the grid
/// when it is shown: three layers that drift gently with the grid, star templates, flaring stars and a shooting star.
/// </summary>
public static class MainScreenSky
{
    /// <summary>Each layer is larger than the screen, so its drift never shows an edge.</summary>
    public static readonly Vector2 LayerSize = new(1600, 2700);

    /// <summary>How far each layer drifts across the whole grid: the far layer least.</summary>
    public static readonly float[] LayerDrift = [40f, 90f, 160f];

    public static readonly Color White = Color.White;
    public static readonly Color Cyan = ArtPalette.Hex("#9fe8ff");
    public static readonly Color Blue = ArtPalette.Hex("#7f95ff");

    public static void Build(MainScreen main, RectTransform root)
    {
        var sky = ShellKit.Stretch("Sky", root);
        ShellKit.Picture(sky, ShellKit.Ui("Pixel"), ArtPalette.Night, sliced: true);
        ShellKit.Picture(ShellKit.Place("SkyGlow", sky, new Vector2(0, 500), new Vector2(1600, 1400)), ShellKit.Ui("Glow"), ArtPalette.NightEdge.WithAlpha(0.45f));

        // The stars stay inside the screen's rectangle while it slides aside for another panel.
        var target = ShellKit.Stretch("StarSky", root);
        target.GameObject.AddComponent<RectMask2D>();
        main.skyTemplateTarget = target;
        main.skyTemplate = Template(root).GameObject;
    }

    private static RectTransform Template(RectTransform parent)
    {
        var rt = ShellKit.Stretch("SkyTemplate", parent);
        rt.GameObject.SetActive(false);
        var stars = rt.GameObject.AddComponent<BackgroundStarLayer>();
        stars.white = White;
        stars.cyan = Cyan;
        stars.blue = Blue;
        stars.layers = [.. LayerDrift.Select((drift, i) => Layer(rt, i, drift))];
        Flashes(rt);

        var templates = ShellKit.Node("StarTemplates", rt);
        templates.GameObject.SetActive(false);
        RectTransform Star(string name, Vector2 size)
        {
            var star = ShellKit.Place(name, templates, Vector2.Zero, size);
            ShellKit.Picture(star, SkyArt.Get(name)).PreserveAspect = false;
            return star;
        }

        var size = SkyArt.Stars.ToDictionary(s => s.Name, s => new Vector2(s.Size));
        stars.star_1 = Star("star_1", size["star_1"]);
        stars.star_2 = Star("star_2", size["star_2"]);
        stars.star_3 = Star("star_3", size["star_3"]);
        stars.star_4 = Star("star_4", size["star_4"]);
        stars.star_5 = Star("star_5", size["star_5"]);
        stars.star_6 = Star("star_6", size["star_6"]);
        stars.star_7 = Star("star_7", size["star_7"]);
        stars.star_small = Star("star_small", size["star_small"]);
        stars.star_far = Star("star_far", size["star_far"]);
        stars.fog = Star("fog", SkyArt.FogSize);
        return rt;
    }

    private static RectTransform Layer(RectTransform parent, int index, float drift)
    {
        var layer = ShellKit.Place("Layer" + index, parent, Vector2.Zero, LayerSize);
        var parallax = layer.GameObject.AddComponent<StarFieldParallaxController>();
        parallax.targetTransform = layer;
        parallax.maxOffset = drift;
        return layer;
    }

    // Three stars flare up now and then, each on its own clock; a shooting star crosses the sky more rarely.
    private static void Flashes(RectTransform parent)
    {
        var flashes = ShellKit.Stretch("Flashes", parent);
        var flare = new Vector2(150, 150);
        Flash(flashes, "Flare0", new Vector2(-330, 560), ("flare", flare), (3f, 7f, 13f), FlareClip());
        Flash(flashes, "Flare1", new Vector2(360, -240), ("flare", flare), (6f, 9f, 16f), FlareClip());
        Flash(flashes, "Flare2", new Vector2(-210, -650), ("flare", flare), (9f, 8f, 15f), FlareClip());
        Flash(flashes, "ShootingStar", Vector2.Zero, ("streak", new Vector2(300, 28)), (12f, 18f, 32f), ShootingClip());
    }

    private static void Flash(RectTransform parent, string name, Vector2 at, (string Sprite, Vector2 Size) glint, (float MaxDelay, float RepeatMin, float RepeatMax) timing, AnimationClip clip)
    {
        var rt = ShellKit.Place(name, parent, at, new Vector2(10, 10));
        var image = ShellKit.Picture(ShellKit.Place("Glint", rt, Vector2.Zero, glint.Size), SkyArt.Get(glint.Sprite), Color.White.WithAlpha(0f));
        image.PreserveAspect = false;
        var controller = new AnimatorController(name).AddTrigger("flash");
        controller.AddState("Idle");
        controller.AddState("Flash", clip);
        controller.AddAnyStateTransition("Flash").OnTrigger("flash");
        controller.AddTransition("Flash", "Idle").AfterExitTime();
        var animator = rt.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        var flash = rt.GameObject.AddComponent<StarFlashController>();
        flash.animator = animator;
        flash.flashTriggerName = "flash";
        (flash.maxDelay, flash.repeatTimeMin, flash.repeatTimeMax) = timing;
    }

    private static AnimationClip FlareClip() => new AnimationClip("Flare")
        .Curve("Glint", ClipProperty.Alpha, AnimationCurve.Polyline((0f, 0f), (0.35f, 0.9f), (1.2f, 0f)))
        .Curve("Glint", ClipProperty.Scale, AnimationCurve.Polyline((0f, 0.2f), (0.35f, 1f), (1.2f, 0.4f)))
        .Curve("Glint", ClipProperty.Rotation, AnimationCurve.Linear(0f, 0f, 1.2f, 40f));

    // From the upper right down to the left, head first, fading in and out.
    private static AnimationClip ShootingClip() => new AnimationClip("ShootingStar")
        .Curve("Glint", ClipProperty.AnchoredX, AnimationCurve.Linear(0f, 420f, 0.9f, -380f))
        .Curve("Glint", ClipProperty.AnchoredY, AnimationCurve.Linear(0f, 760f, 0.9f, 300f))
        .Curve("Glint", ClipProperty.Rotation, AnimationCurve.Constant(0f, 0.9f, 209.9f))
        .Curve("Glint", ClipProperty.Alpha, AnimationCurve.Polyline((0f, 0f), (0.15f, 0.9f), (0.7f, 0.8f), (0.9f, 0f)));
}
