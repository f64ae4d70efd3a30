using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The multiplier badge of the ranking's reward page: pops in with its value, then goes.</summary>
public class ContestRewardAnimation : Behaviour
{
    public Text? rewardMultiplier;
    public Animator? animator;

    public void PlayAnimation(int value)
    {
        if (rewardMultiplier is not null)
        {
            rewardMultiplier.Value = string.Format(CultureInfo.InvariantCulture, "{0}", value);
        }

        animator?.SetTrigger("show");
    }

    public void HideAnimation() => animator?.SetTrigger("hide");
}
