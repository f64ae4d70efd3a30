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

    protected override void Start()
    {
        Box?.AnimationState?.SetAnimation(0, "idle_close", true);
        ShowBoxState("idle_close");
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (Card is not null && now >= nextToggle)
        {
            shown = !shown;
            Card.SetTrigger(shown ? "show" : "hide");
            if (CardState is not null)
            {
                CardState.Value = $"Trigger „{(shown ? "show" : "hide")}“";
            }

            nextToggle = now + 1.6f;
        }

        if (Box?.AnimationState is { } state && now >= nextBox)
        {
            nextBox = now + 2.4f;
            var current = state.GetCurrent(0)?.Name;
            if (current == "idle_close")
            {
                state.SetAnimation(0, "open", false)!.Complete += e =>
                {
                    state.SetAnimation(0, "idle_opened", true);
                    ShowBoxState(e.Name + " fertig");
                };
                ShowBoxState("open");
            }
            else
            {
                skin = (skin + 1) % GalleryRig.Skins.Length;
                Box.Skeleton!.SetSkin(GalleryRig.Skins[skin]);
                Box.Skeleton.SetToSetupPose();
                state.ClearTracks();
                state.SetAnimation(0, "idle_close", true);
                ShowBoxState("idle_close");
            }
        }
    }

    private void ShowBoxState(string animation)
    {
        if (BoxState is not null && Box?.Skeleton is { } skeleton)
        {
            BoxState.Value = $"Skin <b>{skeleton.Skin?.Name ?? GalleryRig.Skins[0]}</b>\n{animation}";
        }
    }
}
