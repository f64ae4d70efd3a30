/*
 * Holds the canvas system to the draw commands and raycast targets that ReferenceCanvasWalk gives
 * for the same scene. Grow builds a seeded random tree, so a failing seed can be run again with
 * the same tree. One theory compares a whole stepped frame, the other changes the tree at random
 * and compares the targets before the next frame is stepped. The last test fixes the order by hand
 * with two overlapping images. Random calls are shared by tree and changes, so adding, removing or
 * reordering one alters what a seed produces.
 */
using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

/// <summary>The one-pass canvas walk against the walk it replaced, on trees of nested, sorted and clipped canvases.</summary>
public class CanvasOrderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Random_trees_draw_and_hit_in_the_order_and_clips_of_the_reference_walk(int seed)
    {
        using var ui = new UiScene();
        var random = new Random(seed);
        Grow(random, ui.Root, depth: 0);
        // Sorting orders run from -2 to 2 across these canvases, so ties can occur and hierarchy
        // order then has to decide.
        for (var extra = 0; extra < 3; extra++)
        {
            // More root canvases, some sorted in front, some behind, one under a plain object.
            var host = extra == 2 ? new GameObject("Plain") : null;
            var canvas = new GameObject($"Root{extra}", host).AddComponent<Canvas>();
            canvas.SortingOrder = random.Next(-2, 3);
            Grow(random, canvas.RectTransform, depth: 1);
        }

        ui.Loop.Step(0.016f);
        // Copied, so that the Build call further down cannot alter the commands taken from the
        // stepped frame.
        var drawn = ui.Loop.DrawList.Commands.ToList();
        var reference = new ReferenceCanvasWalk();
        var expected = new DrawList();
        reference.Build(ui.Loop.Scene, expected);
        var system = CanvasSystem.Current!;
        // Called without a draw list: this run is for the targets, while the commands compared
        // come from the step above.
        system.Build(ui.Loop.Scene, null);

        // Guards against a seed that grows next to nothing, where two nearly empty lists would
        // agree and prove little. The clip check below does the same for masking.
        Assert.True(drawn.Count > 30, $"only {drawn.Count} commands");
        Assert.Contains(drawn, c => c.Op == DrawOp.PushClip);
        Assert.Equal(expected.Commands.Select(Describe), drawn.Select(Describe));
        // Compares sequence as well as content: a target carries its graphic, its clip and the
        // sorting order of its layer.
        Assert.Equal(reference.Targets, system.Targets);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void Targets_taken_before_the_pointer_events_follow_every_change_made_since_the_last_frame(int seed)
    {
        using var ui = new UiScene();
        var random = new Random(seed);
        Grow(random, ui.Root, depth: 0);
        var system = CanvasSystem.Current ?? throw new InvalidOperationException("no canvas system");
        // Each entry makes one kind of change that can add, remove, move, clip or reorder targets.
        // The first does nothing, which covers a refresh of an unchanged scene. The
        // null-conditional entries do nothing on an object without the component.
        var changes = new Action<GameObject>[]
        {
            _ => { },
            go => go.SetActive(!go.ActiveSelf),
            go => go.Transform.LocalPosition += new Vector3(random.Next(-300, 300), random.Next(-300, 300), 0),
            go => go.Transform.LocalScale = new Vector3(0.5f, 2f, 1f),
            go => go.Transform.LocalRotation += 20,
            go => (go.Transform as RectTransform)?.SizeDelta = new Vector2(random.Next(10, 800), random.Next(10, 800)),
            go => go.GetComponent<Graphic>()?.RaycastTarget = !go.GetComponent<Graphic>()!.RaycastTarget,
            go => go.GetComponent<Graphic>()?.Enabled = !go.GetComponent<Graphic>()!.Enabled,
            go => go.GetOrAddComponent<CanvasGroup>().BlocksRaycasts = random.Next(2) == 0,
            go => go.GetOrAddComponent<CanvasGroup>().IgnoreParentGroups = random.Next(2) == 0,
            go => go.GetOrAddComponent<RectMask2D>().Enabled = random.Next(2) == 0,
            go => { var c = go.GetOrAddComponent<Canvas>(); c.OverrideSorting = true; c.SortingOrder = random.Next(-3, 4); },
            go => go.Transform.SiblingIndex = 0,
            go => go.SetParent(ui.Root.GameObject, worldPositionStays: false),
            go => UiScene.Box("Added", go.Transform, new Vector2(50, 50), new Vector2(300, 300)).GameObject.AddComponent<Image>(),
            go => EngineObject.DestroyImmediate(go),
        };
        ui.Loop.Step(0.016f);
        for (var round = 0; round < 60; round++)
        {
            // Gathered anew each round because earlier changes add and destroy objects. The root
            // is left out: the changes may destroy their object or reparent it under that same
            // root.
            var all = ui.Loop.Scene.AllObjects().Where(o => o != ui.Root.GameObject && !o.IsDestroyed).ToList();
            changes[random.Next(changes.Length)](all[random.Next(all.Count)]);
            // Refreshed after the change but before the step, so anything kept from the last frame
            // must be noticed as out of date here.
            system.RefreshTargets(ui.Loop.Scene);
            // A new walk per round, as its targets pile up over repeated builds.
            var reference = new ReferenceCanvasWalk();
            reference.Build(ui.Loop.Scene, new DrawList());
            Assert.Equal(reference.Targets, system.Targets);
            ui.Loop.Step(0.016f);
        }
    }

    /// <summary>
    /// Both images cover the same spot, so their colours in the command list show which canvas is
    /// drawn first. At order 5 the front canvas comes after the root's blue image, at -1 before it.
    /// </summary>
    [Fact]
    public void A_canvas_that_changes_its_order_moves_in_the_next_frame_and_a_destroyed_one_is_gone()
    {
        using var ui = new UiScene();
        var front = new GameObject("Front").AddComponent<Canvas>();
        front.SortingOrder = 5;
        var red = UiScene.Box("Red", front.Transform, new Vector2(100, 100), new Vector2(50, 50)).GameObject.AddComponent<Image>();
        red.Color = Color.Red;
        var blue = ui.Add<Image>("Blue", new Vector2(100, 100), new Vector2(50, 50));
        blue.Color = Color.Blue;

        ui.Loop.Step(0.016f);
        Assert.Equal([Color.Blue, Color.Red], ui.Loop.DrawList.Commands.Select(c => c.Color));

        front.SortingOrder = -1;
        ui.Loop.Step(0.016f);
        Assert.Equal([Color.Red, Color.Blue], ui.Loop.DrawList.Commands.Select(c => c.Color));

        EngineObject.Destroy(front.GameObject);
        ui.Loop.Step(2, 0.016f);
        Assert.Equal([Color.Blue], ui.Loop.DrawList.Commands.Select(c => c.Color));
    }

    /// <summary>
    /// Adds eight children at depth 0 and zero to three below that, recursing until depth 4, whose
    /// nodes stay leaves. The extra root canvases start at depth 1 and so may end up empty.
    /// </summary>
    private static void Grow(Random random, RectTransform parent, int depth)
    {
        var count = depth == 0 ? 8 : random.Next(0, 4);
        for (var i = 0; i < count; i++)
        {
            var rt = UiScene.Box($"N{depth}.{i}", parent, new Vector2(random.Next(0, 1080), random.Next(0, 1920)), new Vector2(random.Next(20, 600), random.Next(20, 600)));
            var go = rt.GameObject;
            rt.LocalRotation = random.Next(4) == 0 ? random.Next(-30, 30) : 0;
            // Values 4 to 9 match no case, so about six nodes in ten carry a graphic and nothing
            // else.
            switch (random.Next(10))
            {
                case 0:
                    var canvas = go.AddComponent<Canvas>();
                    canvas.OverrideSorting = random.Next(3) > 0;
                    canvas.SortingOrder = random.Next(-3, 4);
                    canvas.Enabled = random.Next(5) > 0;
                    break;
                case 1:
                    go.AddComponent<Mask>().ShowMaskGraphic = random.Next(2) == 0;
                    break;
                case 2:
                    go.AddComponent<RectMask2D>().Enabled = random.Next(4) > 0;
                    break;
                case 3:
                    var group = go.AddComponent<CanvasGroup>();
                    // Gives 0, 0.33, 0.66 or 0.99. Zero matters: such graphics are not drawn, yet
                    // can still be raycast targets.
                    group.Alpha = random.Next(4) * 0.33f;
                    group.BlocksRaycasts = random.Next(3) > 0;
                    group.IgnoreParentGroups = random.Next(4) == 0;
                    break;
            }

            if (random.Next(3) == 0)
            {
                var text = go.AddComponent<Text>();
                text.Value = $"Text {depth}.{i}";
                text.RaycastTarget = random.Next(2) == 0;
            }
            else
            {
                var image = go.AddComponent<Image>();
                image.Color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 0.2f + (random.NextSingle() * 0.8f));
                image.Enabled = random.Next(6) > 0;
            }

            go.SetActive(random.Next(8) > 0);
            if (depth < 4)
            {
                Grow(random, rt, depth + 1);
            }
        }
    }

    /// <summary>
    /// Turns a command into the text that is compared, so a field left out here is not checked. Any
    /// operation without a case of its own is described as a quad.
    /// </summary>
    private static string Describe(DrawCommand c) => c.Op switch
    {
        DrawOp.PushClip => $"push {c.Clip}",
        DrawOp.PopClip => "pop",
        DrawOp.Text => $"text {c.Text} {c.P0} {c.Color}",
        _ => $"quad {c.P0} {c.P1} {c.P2} {c.P3} {c.Color}",
    };
}
