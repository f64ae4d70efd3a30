namespace Zundra.Engine.Animation;

/// <summary>A tween that changes nothing: it waits its duration and then completes (its completion runs the call).</summary>
public sealed class DelayedCall(float seconds) : Tween(seconds)
{
    protected override void Render(int loop, double loopTime)
    {
    }
}
