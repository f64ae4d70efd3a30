using Zundra.Engine;
using Zundra.Engine.Animation;

/// <summary>Plays the safe screen's rigs: each effect starts from the set-up pose on an emptied state.</summary>
internal static class SafeSkeletons
{
    // The rig may sit on the object itself or on a child that scales it to the scene's size.
    public static SkeletonGraphic? Of(GameObject? go) =>
        go?.GetComponent<SkeletonGraphic>() ?? go?.GetComponentsInChildren<SkeletonGraphic>(includeInactive: true).FirstOrDefault();

    /// <summary>False when the object carries no valid rig, so the caller can fall back to a plain effect.</summary>
    public static bool Restart(GameObject? go, int track, string animation, bool loop)
    {
        if (Of(go) is not { IsValid: true } graphic)
        {
            return false;
        }

        graphic.Skeleton!.SetToSetupPose();
        graphic.AnimationState!.ClearTracks();
        graphic.AnimationState.SetAnimation(track, animation, loop);
        return true;
    }

    public static void Clear(GameObject? go)
    {
        if (Of(go) is { IsValid: true } graphic)
        {
            graphic.AnimationState!.ClearTracks();
            graphic.Skeleton!.SetToSetupPose();
        }
    }
}
