using System.Collections;
using Zundra.Engine;
using Zundra.Engine.Animation;

/// <summary>The main screen's tab highlight: leans left or right, or stands back in the middle.</summary>
public class TabScaler : Behaviour
{
    public const float EndAnimationSeconds = 0.5f;

    public Animator? tabAnimator;
    public string leftTriggerName = "left";
    public string rightTriggerName = "right";
    public string resetTriggerName = "reset";

    public void Set(bool left, Action? onEndAnimation)
    {
        Fire(left ? leftTriggerName : rightTriggerName);
        StartCoroutine(WaitTimeAndRun(onEndAnimation));
    }

    public void ResetButtons() => Fire(resetTriggerName);

    // Only the latest move counts: a trigger the highlight has not taken yet would send it off again later.
    private void Fire(string trigger)
    {
        if (tabAnimator is null)
        {
            return;
        }

        foreach (var name in new[] { leftTriggerName, rightTriggerName, resetTriggerName })
        {
            if (name != trigger && tabAnimator.HasParameter(name))
            {
                tabAnimator.ResetTrigger(name);
            }
        }

        tabAnimator.SetTrigger(trigger);
    }

    protected override void Awake() => ResetButtons();

    private static IEnumerator WaitTimeAndRun(Action? onEndAnimation)
    {
        yield return new WaitForSeconds(EndAnimationSeconds);
        onEndAnimation?.Invoke();
    }
}
