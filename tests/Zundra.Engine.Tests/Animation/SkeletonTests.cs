/*
 * Checks the skeleton animation: tracks and their queues, the events they raise, skins, the setup
 * pose, and how the result is drawn or followed by another object. Box supplies a small rig with
 * three animations and Graphic puts it on an object; a test then sets animations on the graphic's
 * AnimationState and steps the loop by 0.1 s. Each step advances the tracks and poses the bones,
 * so bone values and events are read after stepping. Skin changes and SetToSetupPose act on the
 * Skeleton directly.
 */
using System.Numerics;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.Animation;

public sealed class SkeletonTests
{
    /// <summary>
    /// Both sprites are cut from this one texture, which also lets the drawing test find the rig's
    /// quads by their texture.
    /// </summary>
    private static readonly Texture2D Sheet = new(4, 4);
    private static readonly Sprite Plain = new(Sheet, new Rect(0, 0, 2, 2), "plain");
    private static readonly Sprite Pink = new(Sheet, new Rect(2, 0, 2, 2), "pink");

    /// <summary>
    /// Builds a root that draws nothing, a lid 50 above it and a bow on the lid. The lid's and
    /// bow's sprites are the only parts that can be seen, and the Pink skin changes the lid alone.
    /// </summary>
    private static SkeletonData Box()
    {
        var data = new SkeletonData("box");
        data.AddBone("root");
        var lid = data.AddBone("lid", "root");
        lid.Y = 50f;
        lid.Sprite = Plain;
        data.AddBone("bow", "lid").Sprite = Plain;
        data.AddSkin("Pink").Set("lid", Pink, new Color(1f, 0.4f, 0.7f));
        // Moves are added to the bone's setup position: the lid goes from 50 to 150 in 0.5 s while
        // turning to 30.
        data.AddAnimation("open", 0.5f).Move("lid", null, AnimationCurve.Linear(0f, 0f, 0.5f, 100f)).Rotate("lid", AnimationCurve.Linear(0f, 0f, 0.5f, 30f));
        data.AddAnimation("idle_close", 1f).Scale("bow", AnimationCurve.Polyline((0f, 1f), (0.5f, 1.2f), (1f, 1f)));
        data.AddAnimation("idle_opened", 1f).Fade("bow", AnimationCurve.Linear(0f, 1f, 1f, 0.5f));
        return data;
    }

    private static SkeletonGraphic Graphic(SkeletonData data)
    {
        var go = new GameObject("wunderbox");
        go.AddComponent<RectTransform>();
        var g = go.AddComponent<SkeletonGraphic>();
        g.SkeletonData = data;
        return g;
    }

    [Fact]
    public void CompletionEventsCarryTheAnimationsNameAndTrack()
    {
        using var loop = new EngineLoop();
        var g = Graphic(Box());
        var completed = new List<(string Name, int Track)>();
        g.AnimationState!.Complete += e => completed.Add((e.Name, e.TrackIndex));
        var own = 0;
        // The entry has a Complete event of its own besides the one on the state; both must be
        // raised, once each.
        g.AnimationState.SetAnimation(5, "open", false)!.Complete += _ => own++;

        loop.Step(4, 0.1f);
        Assert.Empty(completed);
        loop.Step(0.1f);
        Assert.Equal([("open", 5)], completed);
        Assert.Equal(1, own);
        loop.Step(5, 0.1f);
        Assert.Single(completed);
        // The finished entry stays on its track and holds its last pose, 50 + 100.
        Assert.Equal(150f, g.Skeleton!.FindBone("lid")!.Y, 3);
    }

    [Fact]
    public void LoopingTrackNeverCompletes()
    {
        using var loop = new EngineLoop();
        var g = Graphic(Box());
        var completed = 0;
        g.AnimationState!.Complete += _ => completed++;
        g.AnimationState.SetAnimation(0, "idle_close", true);
        loop.Step(50, 0.1f);
        // 5 s are five rounds of this 1 s animation, and the end of a round does not count as
        // completion.
        Assert.Equal(0, completed);
        Assert.Equal("idle_close", g.AnimationState.GetCurrent(0)!.Name);
    }

    [Fact]
    public void CompletionHandlerMayChangeTracksAndQueuedEntriesFollow()
    {
        using var loop = new EngineLoop();
        var g = Graphic(Box());
        var state = g.AnimationState!;
        state.SetAnimation(4, "idle_close", true);
        // The handler runs at 0.5 s, in the middle of the update that walks the tracks. It clears
        // one track, empties the others without blending and starts a new animation on the very
        // track that has just completed.
        state.SetAnimation(5, "open", false)!.Complete += _ =>
        {
            state.ClearTrack(4);
            state.SetEmptyAnimations(0f);
            state.SetAnimation(5, "idle_opened", true);
        };
        state.AddAnimation(1, "idle_close", false);
        // Queued behind an animation of 1 s, so its turn has not come when the handler empties the
        // track at 0.5 s.
        state.AddAnimation(1, "open", false);

        loop.Step(6, 0.1f);

        Assert.Null(state.GetCurrent(4));
        Assert.Equal("idle_opened", state.GetCurrent(5)!.Name);
        // The empty animation with no blend time has gone by the sixth step, and the queued entry
        // has gone with it.
        Assert.Null(state.GetCurrent(1));
    }

    [Fact]
    public void QueuedAnimationStartsWhenThePreviousOneEnds()
    {
        using var loop = new EngineLoop();
        var g = Graphic(Box());
        var state = g.AnimationState!;
        var started = new List<(string, long)>();
        state.Start += e => started.Add((e.Name, Time.FrameCount));
        state.SetAnimation(1, "open", false);
        state.AddAnimation(1, "idle_close", true);
        // The looping entry before it has no end to wait for, so the delay counts from that
        // entry's start: 0.5 + 2.5 = 3 s, the last of the 30 steps.
        state.AddAnimation(1, "idle_opened", true, delay: 2.5f);

        loop.Step(10, 0.1f);
        // The first Start event comes in frame 1, not inside SetAnimation. The next one comes in
        // the frame in which the 0.5 s of "open" are over.
        Assert.Equal([("open", 1L), ("idle_close", 5L)], started);
        Assert.Equal(0.5f, state.GetCurrent(1)!.TrackTime, 3);
        loop.Step(20, 0.1f);
        Assert.Equal("idle_opened", state.GetCurrent(1)!.Name);
    }

    [Fact]
    public void SetupPoseRestoresParts()
    {
        using var loop = new EngineLoop();
        var g = Graphic(Box());
        g.AnimationState!.SetAnimation(0, "open", false);
        loop.Step(3, 0.1f);
        var lid = g.Skeleton!.FindBone("lid")!;
        Assert.NotEqual(50f, lid.Y);

        // The track has to be cleared as well, or the next step would apply "open" again over the
        // setup pose.
        g.AnimationState.ClearTracks();
        g.Skeleton.SetToSetupPose();
        loop.Step(0.1f);

        Assert.Equal(50f, lid.Y);
        Assert.Equal(0f, lid.Rotation);
        Assert.Equal(new Vector2(0, 50), lid.WorldPosition);
    }

    [Fact]
    public void SkinSwapChangesSpritesAndColours()
    {
        using var loop = new EngineLoop();
        var g = Graphic(Box());
        var lid = g.Skeleton!.FindBone("lid")!;
        Assert.Same(Plain, lid.Sprite);

        Assert.True(g.Skeleton.SetSkin("Pink"));
        Assert.Same(Pink, lid.Sprite);
        Assert.Equal(new Color(1f, 0.4f, 0.7f), lid.Color);
        // The skin has no entry for the bow, so it keeps the sprite from its bone.
        Assert.Same(Plain, g.Skeleton.FindBone("bow")!.Sprite);

        // An unknown skin is refused and the current one stays; null is accepted and brings back
        // the bones' own sprites.
        Assert.False(g.Skeleton.SetSkin("Gold"));
        Assert.Equal("Pink", g.Skeleton.Skin!.Name);
        Assert.True(g.Skeleton.SetSkin(null));
        Assert.Same(Plain, lid.Sprite);
    }

    [Fact]
    public void EmptyAnimationBlendsBackToTheSetupPoseAndClearsTheTrack()
    {
        using var loop = new EngineLoop();
        var g = Graphic(Box());
        g.AnimationState!.SetAnimation(0, "open", false);
        loop.Step(5, 0.1f);
        var ended = new List<string>();
        // Attached only after "open" has played to its end. That its End is still seen shows that
        // End comes when an entry is replaced, not when it completes.
        g.AnimationState.End += e => ended.Add(e.Name);

        g.AnimationState.SetEmptyAnimation(0, 0.2f);
        loop.Step(0.1f);
        var lid = g.Skeleton!.FindBone("lid")!;
        // Halfway through the blend of 0.2 s the lid must lie strictly between the setup position
        // 50 and the animated 150.
        Assert.InRange(lid.Y, 51f, 149f);
        loop.Step(2, 0.1f);
        Assert.Equal(50f, lid.Y, 3);
        Assert.Null(g.AnimationState.GetCurrent(0));
        // The empty animation is an entry too: it raises End under its own name when the track is
        // cleared.
        Assert.Equal(["open", "<empty>"], ended);
    }

    [Fact]
    public void UnknownAnimationGivesNoEntryAndGraphicWithoutDataIsNotValid()
    {
        using var loop = new EngineLoop();
        var g = Graphic(Box());
        Assert.True(g.IsValid);
        // An unknown name gives null instead of an exception, so callers must check the result
        // before attaching handlers.
        Assert.Null(g.AnimationState!.SetAnimation(0, "dance", true));
        var empty = new GameObject("x").AddComponent<SkeletonGraphic>();
        Assert.False(empty.IsValid);
    }

    [Fact]
    public void BoneFollowerMovesWithThePartUntilSwitchedOff()
    {
        using var loop = new EngineLoop();
        var g = Graphic(Box());
        g.Transform.Position = new Vector3(500, 800, 0);
        var frame = new GameObject("frame");
        var follower = frame.AddComponent<BoneFollowerGraphic>();
        follower.SkeletonGraphic = g;
        follower.BoneName = "lid";
        follower.FollowBoneRotation = false;
        g.AnimationState!.SetAnimation(0, "open", false);

        loop.Step(5, 0.1f);
        // The graphic's 800 plus the lid's 150. The lid is also turned by now, which the follower
        // has been told to ignore.
        Assert.Equal(new Vector3(500, 950, 0), frame.Transform.Position);

        follower.Enabled = false;
        g.Skeleton!.SetToSetupPose();
        g.AnimationState.ClearTracks();
        loop.Step(0.1f);
        // The lid is back at 50, so a follower still at work would have moved the frame to 850.
        Assert.Equal(new Vector3(500, 950, 0), frame.Transform.Position);
        // Validity depends on having a target and a bone, not on being enabled.
        Assert.True(follower.IsValid);
    }

    [Fact]
    public void PartsAreDrawnOnTheCanvasWithTheGraphicsTint()
    {
        using var loop = new EngineLoop();
        var canvasGo = new GameObject("canvas");
        canvasGo.AddComponent<Canvas>();
        var go = new GameObject("rig", canvasGo);
        go.AddComponent<RectTransform>();
        var g = go.AddComponent<SkeletonGraphic>();
        g.SkeletonData = Box();
        g.Color = new Color(1f, 1f, 1f, 0.5f);
        loop.Step(0.1f);
        var quads = loop.DrawList.Commands.Where(c => c.Texture == Sheet).ToList();
        // One quad each for the lid and the bow; the root has no sprite.
        Assert.Equal(2, quads.Count);
        // The parts are opaque white themselves, so their alpha is the graphic's 0.5 alone.
        Assert.All(quads, q => Assert.Equal(0.5f, q.Color.A, 3));
    }
}
