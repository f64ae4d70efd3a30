/*
 * Steps two independent loops from Update, each with its own due time on the game clock. The card
 * swaps between two triggers every 1.6 seconds. The box moves on every 2.4 seconds: it opens and
 * sets off the diamond and the heart, then on the next step closes with another skin. What plays
 * on track 0 of the box decides which step comes next, and Complete callbacks bring each rig back
 * to rest. Targets are set from outside before Start, and those left null are skipped.
 */
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Zundra.App.Gallery;

/// <summary>Runs the motion page's demos on the game clock: the animator toggles "show"/"hide", the box opens, closes and changes its skin.</summary>
internal sealed class GalleryMotionDriver : Behaviour
{
    private float nextToggle = 0.4f;
    private float nextBox = 1.2f;
    private bool shown;
    private int skin;

    public Animator? Card { get; set; }

    public Text? CardState { get; set; }

    public SkeletonGraphic? Box { get; set; }

    public Text? BoxState { get; set; }

    public SkeletonGraphic? Diamond { get; set; }

    public SkeletonGraphic? Heart { get; set; }

    protected override void Start()
    {
        Box?.Skeleton?.SetSkin(GameRigs.WunderboxSkins[0]);
        Box?.AnimationState?.SetAnimation(0, "idle_close", true);
        Diamond?.AnimationState?.SetAnimation(0, "idle", true);
        ShowBoxState("idle_close");
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (Card is not null && now >= nextToggle)
        {
            // shown starts false, so the first trigger is "show".
            shown = !shown;
            Card.SetTrigger(shown ? "show" : "hide");
            if (CardState is not null)
            {
                CardState.Value = $"Trigger „{(shown ? "show" : "hide")}“";
            }

            // Counted from now and not from the old due time, so after a long pause there is one
            // step and no burst of missed ones.
            nextToggle = now + 1.6f;
        }

        if (Box?.AnimationState is { } state && now >= nextBox)
        {
            nextBox = now + 2.4f;
            var current = state.GetCurrent(0)?.Name;
            // Any other name goes to the else branch, even "open" if that clip were still playing
            // when the next step is due.
            if (current == "idle_close")
            {
                // The handler belongs to this one playback. It moves the box on to the looping
                // "idle_opened" and reports "open fertig" from the entry's name.
                state.SetAnimation(0, "open", false)!.Complete += e =>
                {
                    state.SetAnimation(0, "idle_opened", true);
                    ShowBoxState(e.Name + " fertig");
                };
                ShowBoxState("open");
                Burst();
            }
            else
            {
                // Wraps round at the end: with three skins, the index goes 0, 1, 2, 0.
                skin = (skin + 1) % GameRigs.WunderboxSkins.Length;
                Box.Skeleton!.SetSkin(GameRigs.WunderboxSkins[skin]);
                // Setup pose and cleared tracks remove what the opening left behind before
                // "idle_close" starts afresh.
                Box.Skeleton.SetToSetupPose();
                state.ClearTracks();
                state.SetAnimation(0, "idle_close", true);
                ShowBoxState("idle_close");
            }
        }
    }

    /// <summary>The diamond bursts and comes back; the heart breaks and is whole again.</summary>
    private void Burst()
    {
        if (Diamond?.AnimationState is { } diamond)
        {
            Diamond.Skeleton!.SetToSetupPose();
            diamond.ClearTracks();
            // The explosion runs on track 1 while the idle loop uses track 0, so the callback
            // clears all tracks before it starts the loop again.
            diamond.SetAnimation(1, "explosion", false)!.Complete += _ =>
            {
                diamond.ClearTracks();
                Diamond.Skeleton.SetToSetupPose();
                diamond.SetAnimation(0, "idle", true);
            };
        }

        if (Heart?.AnimationState is { } heart)
        {
            Heart.Skeleton!.SetToSetupPose();
            // The broken heart stays for another 0.6 seconds after its clip ends. The reset is
            // done well before the next burst, which is two box steps or at least 4.8 seconds
            // away.
            heart.SetAnimation(5, "animation", false)!.Complete += _ => Tweens.Delay(0.6f, () =>
            {
                heart.ClearTracks();
                Heart.Skeleton.SetToSetupPose();
            });
        }
    }

    private void ShowBoxState(string animation)
    {
        if (BoxState is not null && Box?.Skeleton is { } skeleton)
        {
            BoxState.Value = $"Skin <b>{skeleton.Skin?.Name ?? "–"}</b> · {animation}";
        }
    }
}
