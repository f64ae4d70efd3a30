/*
 * Checks which animation each rig of the safe screen plays as a gold game moves along. The tests
 * open a game with known picks, press OkButton once per pick and ask Playing for the animation
 * name on a given track. Track numbers and names are part of what is checked, so a change to
 * either in the screen must be matched here.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.Animation;

namespace Zundra.Game.Tests.Games;

/// <summary>The rigs of the safe screen play the moments of a match: idle diamonds, bursts, breaking hearts, the break and the light.</summary>
public sealed class SafeEffectsTests : SafeScreenFixture
{
    [Fact]
    public void A_won_game_idles_its_diamonds_bursts_the_hit_one_and_lights_up()
    {
        // Two picks cover the six positions, so the second one wins. The first hits position 0,
        // where the single diamond lies.
        OpenGold(new OpenSafeResult { Success = true, Attempts = [Hit(0), Hit(1, 2, 3, 4, 5)], ContentItems = [new SafeContent { Type = CollectableType.Key, Value = 25 }] }, diamonds: 1);
        var diamond = Scene.View.diamonds[0];
        Assert.True(diamond.ActiveSelf);
        Assert.Equal("idle", Playing(diamond, 0));

        Main(Safe.OkButton);
        Assert.True(StepUntil(() => Playing(diamond, 1) == "explosion", 5f));

        Main(Safe.OkButton);
        Assert.True(StepUntil(() => Scene.Rewards.active, 5f));
        Assert.Equal("animation", Playing(Scene.Rewards.rewardLight[0], 1));
    }

    [Fact]
    public void A_miss_breaks_its_heart_and_the_big_heart_and_a_loss_plays_the_break()
    {
        OpenGold(new OpenSafeResult { Success = false, Attempts = [[], [], [], [], []] });

        Main(Safe.OkButton);
        var broken = Safe.hearts.Single(h => h.IsBroken);
        // Hearts break from the end of the list, so the first miss takes the last one.
        Assert.Same(Safe.hearts[^1], broken);
        Assert.True(broken.HeartAnim!.ActiveSelf);
        Assert.Equal("animation", Playing(broken.HeartAnim, 5));
        Assert.True(Scene.View.heartAnim!.ActiveSelf);
        Assert.Equal("animation", Playing(Scene.View.heartAnim, 5));

        // Starts at 2 because the first miss was played above; the fifth one loses the game.
        for (var miss = 2; miss <= 5; miss++)
        {
            Main(Safe.OkButton);
        }

        Step();
        Assert.True(Scene.View.breakAnim!.GameObject.ActiveSelf);
        Assert.Equal("broken", Playing(Scene.View.breakAnim.GameObject, 5));

        // The next game starts with whole hearts and no break on show.
        OpenGold(new OpenSafeResult { Success = false, Attempts = [[]] });
        Assert.All(Safe.hearts, h => Assert.False(h.HeartAnim!.ActiveSelf));
        Assert.False(Scene.View.breakAnim.GameObject.ActiveSelf);
        Assert.False(Scene.View.heartAnim.ActiveSelf);
    }

    /// <summary>
    /// Gives null when nothing plays on the track. Inactive children are searched too, and Single
    /// throws unless the holder has exactly one rig.
    /// </summary>
    private static string? Playing(GameObject holder, int track) =>
        holder.GetComponentsInChildren<SkeletonGraphic>(includeInactive: true).Single().AnimationState!.GetCurrent(track)?.Animation?.Name;
}
