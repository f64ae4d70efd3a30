/*
 * Plays the rigs that GameRigs makes on a running EngineLoop and checks what their animations
 * report. Each row of Animations gives a rig, one of its animations and a loop flag; Rig turns the
 * name into skeleton data and the theory gathers the Complete events. The other test looks at the
 * tints of the box skins and lets a BoneFollowerGraphic ride on a bone of the breaking safe.
 */
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Art;

public sealed class GameRigsTests
{
    public static TheoryData<string, string, bool> Animations => new()
    {
        { "Wunderbox", "idle_close", true },
        { "Wunderbox", "open", false },
        { "Wunderbox", "idle_opened", true },
        { "Diamond", "idle", true },
        { "Diamond", "explosion", false },
        { "Heart", "animation", false },
        { "BreakingSafe", "broken", false },
        { "RewardLight", "animation", false },
        { "Explosion", "activate", false },
        { "Explosion", "animation", false },
        { "Ray", "ray_gain", false },
    };

    [Theory]
    [MemberData(nameof(Animations))]
    public void EveryNamedAnimationPlaysAndOnceAnimationsComplete(string rig, string animation, bool loop)
    {
        using var engine = new EngineLoop();
        var g = new GameObject(rig).AddComponent<SkeletonGraphic>();
        g.SkeletonData = Rig(rig);
        var completed = new List<string>();
        g.AnimationState!.Complete += e => completed.Add(e.Name);
        Assert.NotNull(g.AnimationState.SetAnimation(0, animation, loop));

        // A hundred steps of 0.1 s make 10 s, so an animation played once must end within that
        // time to pass.
        engine.Step(100, 0.1f);

        // A loop must report no Complete at all, however many rounds it makes, and a single play
        // exactly one.
        Assert.Equal(loop ? [] : [animation], completed);
    }

    [Fact]
    public void WunderboxSkinsTintTheBoxAndTheBreakingSafeHasAFrameToFollow()
    {
        using var loop = new EngineLoop();
        var box = new Skeleton(GameRigs.Wunderbox());
        // A set keeps equal colours once, so two skins with the same body tint would lower the
        // count.
        var tints = new HashSet<Color>();
        foreach (var skin in GameRigs.WunderboxSkins)
        {
            Assert.True(box.SetSkin(skin));
            tints.Add(box.FindBone("body")!.Color);
        }

        Assert.Equal(3, tints.Count);

        var safe = new GameObject("break").AddComponent<SkeletonGraphic>();
        safe.GameObject.AddComponent<RectTransform>();
        safe.SkeletonData = GameRigs.BreakingSafe();
        var frame = new GameObject("backFrame");
        var follower = frame.AddComponent<BoneFollowerGraphic>();
        follower.SkeletonGraphic = safe;
        follower.BoneName = "frame";
        Assert.True(follower.IsValid);
        safe.AnimationState!.SetAnimation(5, "broken", false);
        // After 1.2 s the frame lies below zero only if it followed the bone, as nothing else here
        // moves it.
        loop.Step(12, 0.1f);
        Assert.True(frame.Transform.Position.Y < 0f);
    }

    /// <summary>
    /// A name without an arm of its own yields Ray, so a new rig needs an arm here as well as its
    /// rows in Animations.
    /// </summary>
    private static SkeletonData Rig(string name) => name switch
    {
        "Wunderbox" => GameRigs.Wunderbox(),
        "Diamond" => GameRigs.Diamond(),
        "Heart" => GameRigs.Heart(),
        "BreakingSafe" => GameRigs.BreakingSafe(),
        "RewardLight" => GameRigs.RewardLight(),
        "Explosion" => GameRigs.Explosion(),
        _ => GameRigs.Ray(),
    };
}
