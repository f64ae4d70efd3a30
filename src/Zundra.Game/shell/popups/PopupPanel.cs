using System.Collections;
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// A popup: show switches it on and plays "show" (its window pops in); hide plays the tap sound and "hide", then
/// switches it off 0.2 s later.
/// </summary>
public class PopupPanel : Panel
{
    public const float HideSeconds = 0.2f;
    public const float ShowSeconds = 0.3f;

    public Animator? animator;

    /// <summary>The popup's window; it pops in and out while the dim behind it fades.</summary>
    public RectTransform? Window;

    public virtual void Show()
    {
        if (IsSwitchedOn())
        {
            return;
        }

        SwitchOn();
        PlayShow();
    }

    public virtual void Hide()
    {
        if (!IsSwitchedOn())
        {
            return;
        }

        PlayButtonClickSound();
        StartCoroutine(HideCor(null));
    }

    protected void PlayShow()
    {
        animator?.SetTrigger("show");
        if (Window is not null)
        {
            Window.LocalScale = new Vector3(0.8f, 0.8f, 1);
            Tweens.Scale(Window, 1f, ShowSeconds).SetEase(Ease.OutBack).SetTarget(this);
        }
    }

    protected IEnumerator HideCor(Action? afterHide)
    {
        animator?.SetTrigger("hide");
        if (Window is not null)
        {
            Tweens.Scale(Window, 0.85f, HideSeconds).SetEase(Ease.InQuad).SetTarget(this);
        }

        yield return new WaitForSeconds(HideSeconds);
        SwitchOff();
        afterHide?.Invoke();
    }
}
