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
        tabAnimator?.SetTrigger(left ? leftTriggerName : rightTriggerName);
        StartCoroutine(WaitTimeAndRun(onEndAnimation));
    }

    public void ResetButtons() => tabAnimator?.SetTrigger(resetTriggerName);

    protected override void Awake() => ResetButtons();

    private static IEnumerator WaitTimeAndRun(Action? onEndAnimation)
    {
        yield return new WaitForSeconds(EndAnimationSeconds);
        onEndAnimation?.Invoke();
    }
}
