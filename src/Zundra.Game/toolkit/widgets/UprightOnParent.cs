using Zundra.Engine;

/// <summary>
/// Cancels its parent's turn, so a label on a turning dial always reads upright: a 6 stays a 6 at the bottom and
/// a 7 never lies on its side.
/// </summary>
public sealed class UprightOnParent : Behaviour
{
    protected override void LateUpdate() => Transform.LocalRotation = -(Transform.Parent?.LocalRotation ?? 0f);
}
