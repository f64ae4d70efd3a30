/*
 * Tests the star sky from the whole down to its parts. Sky builds a complete BackgroundStarLayer
 * from templates, on which the tests count stars, fog and twinkles. The single behaviours (shine,
 * parallax drift and flash) run on small objects made by hand. Where a value is drawn at random,
 * the tests check the range it must lie in.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Toolkit;

namespace Zundra.Game.Tests.Decor;

/// <summary>The star sky: its groups and fog, which stars twinkle, how a star twinkles, the drift and the flashes.</summary>
public sealed class StarSkyTests : ToolkitTestBase
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Seven candidates stay below the limit, so all of them twinkle. With star_5 there are 31, one
    /// more than allowed, and one stays still.
    /// </summary>
    [Theory]
    [InlineData(false, 7, 7)]
    [InlineData(true, 31, 30)]
    public void Every_star_of_shining_size_twinkles_up_to_thirty(bool starFiveShines, int candidates, int twinkling)
    {
        // Of shining size: star_4 (3 copies) and star_7 (4), and with star_5 its 24 copies in the four fog patches.
        var sky = Sky(shining: starFiveShines ? ["star_4", "star_7", "star_5"] : ["star_4", "star_7"]);
        Loop.Step(Frame);

        Assert.Equal(candidates, sky.starsToShine.Count);
        var shining = sky.GetComponentsInChildren<ShiningBehavior>(true);
        Assert.Equal(twinkling, shining.Length);
        Assert.All(shining, s => Assert.Contains(s.image!, sky.starsToShine));
    }

    [Fact]
    public void The_three_layers_hold_their_groups_and_fog_with_the_alphas_drawn_from_the_range()
    {
        // No template is of shining size here, so no twinkle changes an alpha before it is checked
        // against the range.
        var sky = Sky(shining: []);
        Loop.Step(Frame);

        // Layer 0: 12 + 12 + 4; layer 1: 15 × 3 + 3 and two fog patches of 6 + 6 + 2 clouds; layer 2: 12 + 10 + 10 + 8
        // and two fog patches of 6 + 6 + 1 cloud.
        int[] copies = [28, 76, 66];
        // The fog clouds carry an Image too and are counted: layer 1 has 48 stars and 2 × 14
        // clouds, layer 2 has 40 stars and 2 × 13 clouds.
        for (var i = 0; i < 3; i++)
        {
            var stars = sky.layers[i].GetComponentsInChildren<Image>(true);
            Assert.Equal(copies[i], stars.Length);
            Assert.All(stars, s => Assert.InRange(s.Color.A, 0.3f, 0.5f));
        }

        var fog = sky.layers[1].GetComponentsInChildren<Image>(true).Where(s => s.GameObject.Name.StartsWith("fog clone ", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, fog.Count);
        // Each cloud is compared with white at its own alpha, so only a tint would fail here.
        Assert.All(fog, f => Assert.Equal(Color.White.WithAlpha(f.Color.A), f.Color));
        Assert.Equal(2, sky.layers[2].GetComponentsInChildren<Image>(true).Count(s => s.GameObject.Name.StartsWith("fog clone ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_shining_star_turns_white_opaque_larger_and_turned_then_back_to_its_own_look()
    {
        var star = new GameObject("Star").AddComponent<RectTransform>();
        var image = star.GameObject.AddComponent<Image>();
        image.Color = new Color(0.4f, 0.5f, 1f, 0.4f);
        star.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The start lies close to the wrap at 360, so the checks use DeltaAngle: a target of 10
        // degrees is 20 away from 350, not 340.
        star.LocalRotation = 350f;
        var shine = star.GameObject.AddComponent<ShiningBehavior>();
        Loop.Step(Frame);

        Assert.InRange(Mathf.DeltaAngle(350f, shine.targetRotation), -30f, 30f);
        // At full shine the scale goes from 0.5 to 0.6 and the rotation reaches the target that
        // was drawn.
        shine.Apply(1f);
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(0.6f, star.LocalScale.X, 4);
        Assert.Equal(0f, Mathf.DeltaAngle(shine.targetRotation, star.LocalRotation), 3);
        // Going back to 0 must give the star's own colour and scale again, so the shine works from
        // a remembered look and not from the current one.
        shine.Apply(0f);
        Assert.Equal(new Color(0.4f, 0.5f, 1f, 0.4f), image.Color);
        Assert.Equal(0.5f, star.LocalScale.X, 4);

        // Within its longest first pause and one shine it has brightened fully and dimmed back.
        var brightest = 0f;
        var afterPeak = 1f;
        for (var t = 0f; t < 7.5f; t += Frame)
        {
            Loop.Step(Frame);
            brightest = MathF.Max(brightest, image.Color.A);
            // The minimum is taken only once full brightness has been reached. Otherwise the
            // star's first alpha of 0.4 would pass for a dimming that never happened.
            afterPeak = brightest >= 1f ? MathF.Min(afterPeak, image.Color.A) : afterPeak;
        }

        Assert.Equal(1f, brightest);
        Assert.Equal(0.4f, afterPeak, 3);
    }

    [Fact]
    public void A_layer_rests_while_the_view_is_on_the_contents_middle_and_drifts_against_the_scroll()
    {
        var viewport = new GameObject("Viewport").AddComponent<RectTransform>();
        viewport.SizeDelta = new Vector2(1000, 1000);
        var content = new GameObject("Content", viewport.GameObject).AddComponent<RectTransform>();
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(3000, 3000);
        var layer = new GameObject("Layer").AddComponent<RectTransform>();
        var parallax = layer.GameObject.AddComponent<StarFieldParallaxController>();
        parallax.targetTransform = layer;
        parallax.maxOffset = 100f;
        parallax.Setup(viewport, content);

        // The content hangs by its top left corner, so this moves it 1000 left and 1000 up. The
        // view then covers 1000 to 2000 of 3000 on both axes, which is the middle.
        content.AnchoredPosition = new Vector2(-1000, 1000);
        Loop.Step(Frame);
        Assert.Equal(Vector3.Zero, layer.LocalPosition);

        // The view at the content's top left: the layer goes the other way, half the drift at most.
        content.AnchoredPosition = Vector2.Zero;
        Loop.Step(Frame);
        // The view has gone left and up, so the layer goes right and down. With maxOffset at 100
        // it may go 50 at most.
        Assert.InRange(layer.LocalPosition.X, 30f, 50f);
        Assert.InRange(layer.LocalPosition.Y, -50f, -30f);
    }

    [Fact]
    public void A_flash_comes_within_its_first_delay_and_then_again_within_its_repeat_time()
    {
        var controller = new AnimatorController("Flash").AddTrigger("flash");
        controller.AddState("Idle");
        controller.AddState("Flash", new AnimationClip("Glint").Curve(ClipProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.5f, 0f)));
        // The transition starts from any state, so the trigger works whichever state the animator
        // is in.
        controller.AddAnyStateTransition("Flash").OnTrigger("flash");
        var go = new GameObject("Flare");
        go.AddComponent<Image>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        var flash = go.AddComponent<StarFlashController>();
        (flash.animator, flash.flashTriggerName, flash.maxDelay, flash.repeatTimeMin, flash.repeatTimeMax) = (animator, "flash", 2f, 4f, 6f);

        Assert.InRange(flash.nextFlashTime, Time.TimeSinceStart, Time.TimeSinceStart + 2f);
        // The longest first delay is 2 s; the rest gives the trigger time to reach the animator.
        Assert.True(Loop.StepUntil(() => animator.IsInState("Flash"), Frame, 2.2f));
        // The lower bound is a little under 4 because some frames may pass between drawing the
        // next time and reading it here.
        Assert.InRange(flash.nextFlashTime - Time.TimeSinceStart, 3.9f, 6f);
    }

    // A sky of 1000 × 1000 layers whose templates are small, except those named, which are of shining size.
    private static BackgroundStarLayer Sky(string[] shining)
    {
        var root = new GameObject("Sky");
        // The root stays off until the layers and templates are assigned, so the sky does not
        // start with empty fields.
        root.SetActive(false);
        var sky = root.AddComponent<BackgroundStarLayer>();
        sky.layers = [.. Enumerable.Range(0, 3).Select(i => Node("Layer" + i, root, 1000))];
        var templates = new GameObject("Templates", root);
        templates.SetActive(false);
        // The size alone decides whether a star may shine: 100 is large enough and 20 is not.
        RectTransform Template(string name) => Node(name, templates, shining.Contains(name) ? 100 : 20, withImage: true);
        (sky.star_1, sky.star_2, sky.star_3, sky.star_4, sky.star_5) = (Template("star_1"), Template("star_2"), Template("star_3"), Template("star_4"), Template("star_5"));
        (sky.star_7, sky.star_small, sky.star_far, sky.fog) = (Template("star_7"), Template("star_small"), Template("star_far"), Template("fog"));
        root.SetActive(true);
        return sky;
    }

    /// <summary>
    /// Layers are made without an Image, so counting the images below a layer counts only stars and
    /// clouds.
    /// </summary>
    private static RectTransform Node(string name, GameObject parent, float size, bool withImage = false)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(size, size);
        if (withImage)
        {
            rt.GameObject.AddComponent<Image>();
        }

        return rt;
    }
}
