using Zundra.Engine;
using Zundra.Engine.Animation;

/// <summary>Fires a flash of the sky (a flaring star, a shooting star) now and then, at random times.</summary>
public class StarFlashController : Behaviour
{
    public Animator? animator;
    public string flashTriggerName = "flash";
    public float maxDelay;
    public float repeatTimeMin;
    public float repeatTimeMax;
    public float nextFlashTime;

    protected override void OnEnable() => nextFlashTime = Time.TimeSinceStart + SkyDice.Uniform(0f, maxDelay);

    protected override void Update()
    {
        if (Time.TimeSinceStart < nextFlashTime)
        {
            return;
        }

        animator?.SetTrigger(flashTriggerName);
        nextFlashTime = Time.TimeSinceStart + SkyDice.Uniform(repeatTimeMin, repeatTimeMax);
    }
}
