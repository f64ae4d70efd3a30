/*
 * Builds the animated rigs in code: every public method here creates a new SkeletonData, adds a
 * "root" bone, hangs sprite parts on it and then adds timed curves that address those parts by
 * name. Part and Skin do the shared set-up, and the three sprite getters at the end pick the
 * atlas. Part names are plain strings, so a rename has to be made in the bone, in its tracks and
 * in any skin together. Key times are in seconds and lie within the length given to AddAnimation.
 * Positive Y is up, unlike in the icon painters.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using static Zundra.Engine.Animation.AnimationCurve;

/// <summary>
/// The game's "skeletons", built from the art in code, with the animation and skin names the screens play:
/// the Wunderbox ("idle_close", "open", "idle_opened"; skins "Pink", "Green", "Yellow"), the diamond ("idle",
/// "explosion"), the heart ("animation": it breaks), the breaking safe ("broken", with a "frame" part to follow),
/// the reward light ("animation"), the explosion and the pulse ("activate", "animation") and the ray ("ray_gain").
/// </summary>
public static class GameRigs
{
    /// <summary>
    /// These names repeat the three Skin calls in Wunderbox; nothing links the two, so a colour
    /// added or renamed here needs the same change there.
    /// </summary>
    public static readonly string[] WunderboxSkins = ["Pink", "Green", "Yellow"];

    public static SkeletonData Wunderbox()
    {
        var d = new SkeletonData("Wunderbox");
        d.AddBone("root");
        // Alpha 0 keeps the glow unseen while the box is closed, because "idle_close" has no track
        // for it; "open" starts fading it in at 0.5 s.
        Part(d, "glow", "root", Ui("Glow"), new Vector2(360, 360), color: ArtPalette.GoldLight.WithAlpha(0f));
        Part(d, "body", "root", Fx("BoxBody"), new Vector2(220, 170));
        Part(d, "ribbon", "body", Fx("Ribbon"), new Vector2(36, 160));
        // The lid hangs on the root, not on the body, so the body's breathing in "idle_close" does
        // not scale it. The lid's ribbon and bow are its children and travel with it when it flies
        // off.
        var lid = Part(d, "lid", "root", Fx("BoxLid"), new Vector2(250, 70));
        lid.Y = 100;
        Part(d, "lidRibbon", "lid", Fx("Ribbon"), new Vector2(36, 62));
        Part(d, "bow", "lid", Fx("Bow"), new Vector2(150, 90)).Y = 62;
        Skin(d, "Pink", ArtPalette.Hex("#ff7fcf"));
        Skin(d, "Green", ArtPalette.Hex("#7fe36a"));
        Skin(d, "Yellow", ArtPalette.Hex("#ffd34d"));

        // First and last keys are equal on both tracks, so the animation can repeat without a
        // jump.
        d.AddAnimation("idle_close", 1.6f)
            .Scale("body", Polyline((0f, 1f), (0.8f, 1.04f), (1.6f, 1f)))
            .Rotate("bow", Polyline((0f, -6f), (0.8f, 6f), (1.6f, -6f)));
        // The box hops on the root for 0.6 s, and from 0.5 s the lid is thrown up and to the left
        // while the glow grows, so the two phases overlap by 0.1 s.
        d.AddAnimation("open", 1.2f)
            .Move("root", null, Polyline((0f, 0f), (0.15f, -12f), (0.3f, 8f), (0.45f, -6f), (0.6f, 0f)))
            .Move("lid", Polyline((0.5f, 0f), (1.2f, -120f)), Polyline((0.5f, 0f), (0.8f, 110f), (1.2f, 30f)))
            .Rotate("lid", Polyline((0.5f, 0f), (1.2f, 40f)))
            .Scale("glow", Polyline((0.5f, 0.4f), (1.2f, 1.2f)))
            .Fade("glow", Polyline((0.5f, 0f), (1.2f, 1f)));
        // The lid is held at -120, 30 and 40 degrees, exactly the last keys of "open". Change
        // those and these must follow, or the lid jumps when one animation hands over to the
        // other.
        d.AddAnimation("idle_opened", 2f)
            .Move("lid", Constant(0f, 2f, -120f), Constant(0f, 2f, 30f))
            .Rotate("lid", Constant(0f, 2f, 40f))
            .Rotate("glow", Polyline((0f, 0f), (2f, 45f)))
            .Fade("glow", Polyline((0f, 0.8f), (1f, 1f), (2f, 0.8f)));
        return d;
    }

    public static SkeletonData Diamond()
    {
        var d = new SkeletonData("Diamond");
        d.AddBone("root");
        Part(d, "glow", "root", Ui("Glow"), new Vector2(180, 180), color: new Color(0.6f, 0.95f, 1f, 0.6f));
        // Burst and shards start hidden since "idle" never mentions them; only the Show tracks of
        // "explosion" bring them out.
        Part(d, "burst", "root", Fx("Burst"), new Vector2(200, 200)).Visible = false;
        for (var i = 0; i < 5; i++)
        {
            var shard = Part(d, $"shard{i}", "root", Fx("Shard"), new Vector2(30, 40));
            shard.Rotation = i * 72f;
            shard.Visible = false;
        }

        Part(d, "gem", "root", Items("Diamond"), new Vector2(120, 120));
        d.AddAnimation("idle", 1.6f)
            .Scale("gem", Polyline((0f, 1f), (0.8f, 1.06f), (1.6f, 1f)))
            .Fade("glow", Polyline((0f, 0.6f), (0.8f, 1f), (1.6f, 0.6f)));
        // The gem swells to 1.35 by 0.12 s and has shrunk to nothing by 0.3 s, while the burst
        // spreads over it. The burst is already faded out at 0.5 s, so switching it off at 0.7 s
        // is not visible.
        var explosion = d.AddAnimation("explosion", 0.7f)
            .Scale("gem", Polyline((0f, 1f), (0.12f, 1.35f), (0.3f, 0f)))
            .Fade("glow", Polyline((0f, 1f), (0.4f, 0f)))
            .Show("burst", Steps((0f, 1f), (0.7f, 0f)))
            .Scale("burst", Polyline((0f, 0.2f), (0.5f, 1.5f)))
            .Fade("burst", Polyline((0f, 1f), (0.5f, 0f)));
        for (var i = 0; i < 5; i++)
        {
            // The direction matches the shard's own rotation of i * 72 degrees, plus 90 so that
            // shard 0 flies straight up. For i = 0 the end point is (0, 110); for i = 1 the angle
            // is 162 degrees and it is about (-105, 34).
            var a = (i * 72f + 90f) * Mathf.Deg2Rad;
            explosion.Show($"shard{i}", Steps((0.1f, 1f), (0.7f, 0f)))
                .Move($"shard{i}", Polyline((0.1f, 0f), (0.6f, MathF.Cos(a) * 110f)), Polyline((0.1f, 0f), (0.6f, MathF.Sin(a) * 110f)))
                .Fade($"shard{i}", Polyline((0.1f, 1f), (0.6f, 0f)));
        }

        return d;
    }

    /// <summary>
    /// The two halves carry mirrored tracks: X and rotation have opposite signs, while Y and fade
    /// are the same. Edit them as a pair to keep the break symmetrical.
    /// </summary>
    public static SkeletonData Heart()
    {
        var d = new SkeletonData("Heart");
        d.AddBone("root");
        Part(d, "left", "root", Fx("HeartLeft"), new Vector2(120, 120));
        Part(d, "right", "root", Fx("HeartRight"), new Vector2(120, 120));
        Part(d, "spark", "root", Fx("Spark"), new Vector2(90, 90)).Visible = false;
        // The whole heart beats once until 0.2 s, and only then do the halves part, hopping up 10
        // before falling to -90. The spark appears at 0.15 s, just ahead of the split, and the
        // fade waits until 0.4 s so the break is seen first.
        d.AddAnimation("animation", 0.8f)
            .Scale("root", Polyline((0f, 1f), (0.1f, 1.2f), (0.2f, 1f)))
            .Show("spark", Steps((0.15f, 1f), (0.45f, 0f)))
            .Scale("spark", Polyline((0.15f, 0.3f), (0.45f, 1.4f)))
            .Move("left", Polyline((0.2f, 0f), (0.8f, -34f)), Polyline((0.2f, 0f), (0.35f, 10f), (0.8f, -90f)))
            .Rotate("left", Polyline((0.2f, 0f), (0.8f, 28f)))
            .Fade("left", Polyline((0.4f, 1f), (0.8f, 0f)))
            .Move("right", Polyline((0.2f, 0f), (0.8f, 34f)), Polyline((0.2f, 0f), (0.35f, 10f), (0.8f, -90f)))
            .Rotate("right", Polyline((0.2f, 0f), (0.8f, -28f)))
            .Fade("right", Polyline((0.4f, 1f), (0.8f, 0f)));
        return d;
    }

    /// <summary>The breaking safe: a steel door cracks and its halves fall apart; the back frame follows the part "frame".</summary>
    public static SkeletonData BreakingSafe()
    {
        var d = new SkeletonData("BreakingSafe");
        d.AddBone("root");
        // A bare bone without sprite or size: it draws nothing and only supplies a position. As a
        // child of the root it also takes part in the shaking.
        d.AddBone("frame", "root");
        Part(d, "left", "root", Fx("DoorLeft"), new Vector2(560, 560));
        Part(d, "right", "root", Fx("DoorRight"), new Vector2(560, 560));
        Part(d, "burst", "root", Fx("Burst"), new Vector2(420, 420)).Visible = false;
        // The root shakes sideways until 0.4 s, then everything rests until 0.9 s, when burst,
        // door halves and frame all start. That 0.9 recurs in each of those tracks, so moving the
        // moment of breaking means changing it in all of them. A null in Move leaves that axis
        // without a curve.
        d.AddAnimation("broken", 2f)
            .Move("root", Polyline((0f, 0f), (0.08f, -10f), (0.16f, 10f), (0.24f, -8f), (0.32f, 8f), (0.4f, 0f)), null)
            .Show("burst", Steps((0.9f, 1f), (1.4f, 0f)))
            .Scale("burst", Polyline((0.9f, 0.3f), (1.4f, 1.4f)))
            .Fade("burst", Polyline((0.9f, 1f), (1.4f, 0f)))
            .Move("left", Polyline((0.9f, 0f), (2f, -260f)), Polyline((0.9f, 0f), (1.1f, 20f), (2f, -500f)))
            .Rotate("left", Polyline((0.9f, 0f), (2f, 35f)))
            .Move("right", Polyline((0.9f, 0f), (2f, 260f)), Polyline((0.9f, 0f), (1.1f, 20f), (2f, -500f)))
            .Rotate("right", Polyline((0.9f, 0f), (2f, -35f)))
            .Move("frame", null, Polyline((0f, 0f), (0.9f, 0f), (1.2f, -24f), (2f, -10f)));
        return d;
    }

    public static SkeletonData RewardLight()
    {
        var d = new SkeletonData("RewardLight");
        d.AddBone("root");
        Part(d, "rays", "root", Ui("Rays"), new Vector2(760, 760), color: ArtPalette.GoldLight.WithAlpha(0.7f));
        Part(d, "glow", "root", Ui("Glow"), new Vector2(520, 520), color: ArtPalette.GoldLight);
        // Rays and glow come in during the first 0.6 s, after which the rays only turn, 20 degrees
        // a second, and the glow dips to 0.8 at 3 s and returns to 1.
        d.AddAnimation("animation", 6f)
            .Rotate("rays", Polyline((0f, 0f), (6f, -120f)))
            .Scale("rays", Polyline((0f, 0.3f), (0.6f, 1f)))
            .Fade("rays", Polyline((0f, 0f), (0.6f, 1f)))
            .Fade("glow", Polyline((0f, 0f), (0.4f, 1f), (3f, 0.8f), (6f, 1f)));
        return d;
    }

    /// <summary>A flash of light with sparks: "activate" once; also a ring pulse, "animation".</summary>
    public static SkeletonData Explosion()
    {
        var d = new SkeletonData("Explosion");
        d.AddBone("root");
        Part(d, "glow", "root", Ui("Glow"), new Vector2(260, 260), color: ArtPalette.GoldLight.WithAlpha(0f));
        Part(d, "ring", "root", Fx("Burst"), new Vector2(240, 240), color: ArtPalette.GoldLight.WithAlpha(0f));
        Part(d, "spark", "root", Fx("Spark"), new Vector2(140, 140), color: Color.White.WithAlpha(0f));
        d.AddAnimation("activate", 0.6f)
            .Scale("ring", Polyline((0f, 0.2f), (0.5f, 1.3f))).Fade("ring", Polyline((0f, 1f), (0.5f, 0f)))
            .Scale("glow", Polyline((0f, 0.5f), (0.2f, 1.2f), (0.6f, 1f))).Fade("glow", Polyline((0f, 1f), (0.6f, 0f)))
            .Rotate("spark", Polyline((0f, 0f), (0.6f, 90f))).Fade("spark", Polyline((0f, 1f), (0.4f, 0f)));
        // Only the ring has tracks here; glow and spark stay unseen because their set-up colours
        // have alpha 0.
        d.AddAnimation("animation", 1.2f)
            .Scale("ring", Polyline((0f, 0.6f), (1.2f, 1.2f))).Fade("ring", Polyline((0f, 0.8f), (1.2f, 0f)));
        return d;
    }

    /// <summary>A beam of light that shoots up and fades: "ray_gain".</summary>
    public static SkeletonData Ray()
    {
        var d = new SkeletonData("Ray");
        d.AddBone("root");
        var beam = Part(d, "beam", "root", Fx("Ray"), new Vector2(90, 480), color: ArtPalette.GoldLight.WithAlpha(0f));
        // 240 is half of the beam's height of 480.
        beam.Y = 240;
        // Two scale curves are given so that width and height grow separately: the width starts at
        // 0.3 and the height at 0.1, that is 48 of 480. Both are full at 0.3 s, when the rise of
        // 200 also ends; the light peaks earlier, at 0.15 s.
        d.AddAnimation("ray_gain", 0.8f)
            .Scale("beam", Polyline((0f, 0.3f), (0.3f, 1f)), Polyline((0f, 0.1f), (0.3f, 1f)))
            .Move("beam", null, Polyline((0f, -200f), (0.3f, 0f)))
            .Fade("beam", Polyline((0f, 0f), (0.15f, 1f), (0.8f, 0f)));
        return d;
    }

    /// <summary>
    /// Adds a bone that carries a sprite, white when no colour is given, and returns it so that the
    /// caller can still set Y, Rotation or Visible.
    /// </summary>
    private static BoneData Part(SkeletonData d, string name, string parent, Sprite? sprite, Vector2 size, Color? color = null)
    {
        var b = d.AddBone(name, parent);
        b.Sprite = sprite;
        b.Size = size;
        b.Color = color ?? Color.White;
        return b;
    }

    /// <summary>
    /// A skin tints the body and the lid alone, so ribbons and bow keep their own colours in all
    /// three skins. The names "body" and "lid" must match the parts made in Wunderbox.
    /// </summary>
    private static void Skin(SkeletonData d, string name, Color tint) =>
        d.AddSkin(name).Set("body", Fx("BoxBody"), tint).Set("lid", Fx("BoxLid"), tint);

    private static Sprite Items(string name) => GameArt.Get(GameArt.ItemsAtlas, name);

    private static Sprite Ui(string name) => GameArt.Get(GameArt.UiAtlas, name);

    private static Sprite Fx(string name) => GameArt.Get(GameArt.FxAtlas, name);
}
