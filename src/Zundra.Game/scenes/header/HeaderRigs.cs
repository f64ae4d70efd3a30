/*
 * Defines small skeletons in code, each made of a root bone, sprite parts hanging from it and
 * named animations over their scale, alpha or rotation. Each factory returns new data and leaves
 * playing it to the caller, who picks animations and skins by name, so renaming one breaks whoever
 * asks for it. Part creates the sprite bones, and Items, Ui and Fx fetch sprites from one atlas
 * each.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using static Zundra.Engine.Animation.AnimationCurve;

/// <summary>The small animated pieces of the main screen's header and footers, drawn from the game's atlases.</summary>
public static class HeaderRigs
{
    /// <summary>The multiplier badge: a gold disc with the item icon; skins "x1" to "x10" tint it, "active" pops it.</summary>
    public static SkeletonData Multiplier(string item)
    {
        // The item name becomes part of the skeleton's name, so badges for different items stay
        // distinguishable.
        var d = new SkeletonData("Multiplier" + item);
        d.AddBone("root");
        Part(d, "glow", "root", Ui("Glow"), new Vector2(170, 170), ArtPalette.GoldLight.WithAlpha(0.55f));
        Part(d, "disc", "root", Ui("Circle"), new Vector2(104, 104), ArtPalette.GoldDeep);
        Part(d, "icon", "root", Items(item), new Vector2(74, 74));
        for (var value = 1; value <= 10; value++)
        {
            // The mix weight runs from 0 at x1, plain GoldDeep, to 9 / 9 = 1 at x10, LossDeep; x4
            // gives 3 / 9, a third of the way.
            d.AddSkin($"x{value}").Set("disc", Ui("Circle"), ArtPalette.Mix(ArtPalette.GoldDeep, ArtPalette.LossDeep, (value - 1) / 9f));
        }

        // Starts and ends at 0.9, so the loop has no jump.
        d.AddAnimation("idle", 2f).Scale("glow", Polyline((0f, 0.9f), (1f, 1.05f), (2f, 0.9f)));
        // Holds the glow's alpha at 0 for the whole run, giving an idle state without the halo.
        d.AddAnimation("idle_shadeless", 2f).Fade("glow", Polyline((0f, 0f), (2f, 0f)));
        // Scales the root, so disc, icon and glow pop together: up from 0.2, past full size to
        // 1.35, then back to 1.
        d.AddAnimation("active", 0.8f).Scale("root", Polyline((0f, 0.2f), (0.3f, 1.35f), (0.8f, 1f))).Fade("glow", Polyline((0f, 1f), (0.8f, 0.5f)));
        // Same pop as "active" with the glow held at 0; keep the two scale curves alike when
        // changing one.
        d.AddAnimation("active_shadeless", 0.8f).Scale("root", Polyline((0f, 0.2f), (0.3f, 1.35f), (0.8f, 1f))).Fade("glow", Polyline((0f, 0f), (0.8f, 0f)));
        return d;
    }

    /// <summary>The free-game gauge's pulse: "idleEmpty" breathes softly, "growEffect" glows, "idleReady" throbs gold.</summary>
    public static SkeletonData FreeGamePulse()
    {
        var d = new SkeletonData("FreeGamePulse");
        d.AddBone("root");
        // Glow, ring and icon start with alpha 0, so each stays unseen until an animation fades it
        // in.
        Part(d, "glow", "root", Ui("Glow"), new Vector2(300, 300), ArtPalette.GoldLight.WithAlpha(0f));
        Part(d, "ring", "root", Ui("Ring"), new Vector2(200, 200), ArtPalette.Gold.WithAlpha(0f));
        // The full bolt shows only in the ready throb: below that the gauge's own icon fills from the bottom.
        Part(d, "icon", "root", Items("Bolt"), new Vector2(130, 130), Color.White.WithAlpha(0f));
        d.AddAnimation("idleEmpty", 2f).Fade("glow", Polyline((0f, 0f), (1f, 0.25f), (2f, 0f)));
        d.AddAnimation("growEffect", 0.6f).Fade("glow", Polyline((0f, 0.3f), (0.3f, 0.8f), (0.6f, 0.3f)));
        // The only animation here that raises the icon and the ring. The icon's alpha is held at 1
        // throughout, while the curves that move return to their first value after one second, so
        // the throb repeats smoothly.
        d.AddAnimation("idleReady", 1f)
            .Fade("glow", Polyline((0f, 0.5f), (0.5f, 1f), (1f, 0.5f)))
            .Fade("icon", Polyline((0f, 1f), (1f, 1f)))
            .Fade("ring", Polyline((0f, 0.85f), (0.5f, 1f), (1f, 0.85f)))
            .Scale("icon", Polyline((0f, 1f), (0.5f, 1.12f), (1f, 1f)));
        return d;
    }

    /// <summary>A ring wave: "wave_click" once, "idleReady_round" looping, "activate" a flash.</summary>
    public static SkeletonData Wave()
    {
        var d = new SkeletonData("Wave");
        d.AddBone("root");
        Part(d, "ring", "root", Ui("Ring"), new Vector2(204, 204), ArtPalette.GoldLight.WithAlpha(0f));
        d.AddAnimation("wave_click", 0.6f).Scale("ring", Polyline((0f, 0.9f), (0.6f, 1.35f))).Fade("ring", Polyline((0f, 1f), (0.6f, 0f)));
        // Size jumps from 1.22 back to 0.95 when the loop restarts, but the ring has faded to 0 by
        // then, so the jump is not seen.
        d.AddAnimation("idleReady_round", 1.4f).Scale("ring", Polyline((0f, 0.95f), (1.4f, 1.22f))).Fade("ring", Polyline((0f, 0.9f), (1.4f, 0f)));
        d.AddAnimation("activate", 0.5f).Scale("ring", Polyline((0f, 0.6f), (0.5f, 1.3f))).Fade("ring", Polyline((0f, 1f), (0.5f, 0f)));
        return d;
    }

    /// <summary>The bonus-jackpot sign: skins "blue" and "green", "active" once, then "animation" looping.</summary>
    public static SkeletonData JackpotSign()
    {
        var d = new SkeletonData("JackpotSign");
        d.AddBone("root");
        Part(d, "glow", "root", Ui("Glow"), new Vector2(260, 200), ArtPalette.GoldLight.WithAlpha(0.3f));
        Part(d, "board", "root", Ui("ButtonBlue"), new Vector2(200, 110));
        // Part returns the bone it made, which allows the bar to be raised by 6 on the board right
        // away.
        Part(d, "bar", "root", Items("Goldbar"), new Vector2(96, 96)).Y = 6;
        // Skins replace only the board's sprite; glow and gold bar are common to both colours.
        d.AddSkin("blue").Set("board", Ui("ButtonBlue"));
        d.AddSkin("green").Set("board", Ui("ButtonGreen"));
        d.AddAnimation("animation", 2f).Scale("glow", Polyline((0f, 0.9f), (1f, 1.1f), (2f, 0.9f)));
        // Begins and ends at scale 1, so it can lead into "animation" without a change in the
        // sign's size.
        d.AddAnimation("active", 0.7f).Scale("root", Polyline((0f, 1f), (0.25f, 1.3f), (0.7f, 1f)));
        return d;
    }

    /// <summary>A gold beam running down from the gold-bar counter toward the jackpot sign: "ray_gain" once.</summary>
    public static SkeletonData GoldbarBolt()
    {
        var d = new SkeletonData("GoldbarBolt");
        d.AddBone("root");
        // Shifted down by 70 so that the beam hangs below the root, while the spark stays at the
        // root itself.
        Part(d, "ray", "root", Fx("Ray"), new Vector2(64, 200), ArtPalette.GoldLight.WithAlpha(0f)).Y = -70;
        Part(d, "spark", "root", Fx("Spark"), new Vector2(90, 90), Color.White.WithAlpha(0f));
        // The ray is given a curve in just one of the two scale slots, so it stretches instead of
        // growing evenly. It is brightest at 0.15 s, the spark follows at 0.25 s, and both are
        // gone at 0.6 s.
        d.AddAnimation("ray_gain", 0.6f)
            .Scale("ray", null, Polyline((0f, 0.2f), (0.25f, 1.1f), (0.6f, 1f)))
            .Fade("ray", Polyline((0f, 0f), (0.15f, 1f), (0.6f, 0f)))
            .Fade("spark", Polyline((0f, 0f), (0.25f, 1f), (0.6f, 0f)))
            .Rotate("spark", Polyline((0f, 0f), (0.6f, 90f)));
        return d;
    }

    /// <summary>A ring of gold bursting where a gold bar lands: "activate" once.</summary>
    public static SkeletonData GoldbarExplosion()
    {
        var d = new SkeletonData("GoldbarExplosion");
        d.AddBone("root");
        Part(d, "burst", "root", Fx("Burst"), new Vector2(160, 160), ArtPalette.Gold.WithAlpha(0f));
        Part(d, "glow", "root", Ui("Glow"), new Vector2(200, 200), ArtPalette.GoldLight.WithAlpha(0f));
        // The burst grows as it fades and the glow fades with it; both reach 0 at 0.5 s, so
        // nothing remains visible when the animation ends.
        d.AddAnimation("activate", 0.5f)
            .Scale("burst", Polyline((0f, 0.3f), (0.5f, 1.4f)))
            .Fade("burst", Polyline((0f, 1f), (0.5f, 0f)))
            .Fade("glow", Polyline((0f, 0.8f), (0.5f, 0f)));
        return d;
    }

    /// <summary>
    /// Adds a sprite bone under a parent given by name; the factories add "root" first for that
    /// reason. Without a colour the part is white, which leaves the sprite untinted.
    /// </summary>
    private static BoneData Part(SkeletonData d, string name, string parent, Sprite sprite, Vector2 size, Color? color = null)
    {
        var b = d.AddBone(name, parent);
        b.Sprite = sprite;
        b.Size = size;
        b.Color = color ?? Color.White;
        return b;
    }

    /// <summary>
    /// The three lookups differ only in the atlas, so a sprite name has to be asked for through the
    /// helper of the atlas that holds it.
    /// </summary>
    private static Sprite Items(string name) => GameArt.Get(GameArt.ItemsAtlas, name);

    private static Sprite Ui(string name) => GameArt.Get(GameArt.UiAtlas, name);

    private static Sprite Fx(string name) => GameArt.Get(GameArt.FxAtlas, name);
}
