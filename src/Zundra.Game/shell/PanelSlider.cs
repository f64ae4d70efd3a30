using System.Collections;
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// Slides between the main screen and a full-screen panel: both move onto a strip side by side, the strip moves by
/// one panel width, then each goes back beside the placeholder that marks its home.
/// </summary>
public class PanelSlider : PublishedBehaviour
{
    public const float SlideSeconds = 0.5f;

    public static PanelSlider? Instance => Published<PanelSlider>();

    public RectTransform? slidingArea;
    public RectTransform? leftPanelRoot;
    public RectTransform? rightPanelRoot;
    public Ease easeType = Ease.OutQuart;
    public float itemWidth;

    private Action? onFinish;

    public void PanelMove(Panel left, Panel right, bool fromLeftSide, Action? onFinish)
    {
        FinishCutSlide(left, right);
        this.onFinish = onFinish;
        Hold(left, leftPanelRoot);
        Hold(right, rightPanelRoot);
        Move(fromLeftSide);
    }

    public void OnEndDragComplete() => ResetPanels();

    public void ResetPanels()
    {
        ReturnPanelFrom(leftPanelRoot);
        ReturnPanelFrom(rightPanelRoot);
        var finish = onFinish;
        onFinish = null;
        finish?.Invoke();
    }

    public void ReturnPanelFrom(Transform? root)
    {
        while (root is not null && root.GameObject.Children.Count > 0)
        {
            ReturnHome(root.GameObject.Children[0]);
        }
    }

    protected override void Start() => StartCoroutine(TakeWidth());

    // A slide cut short by this one: a panel of it that this one leaves behind would stay on, beside or over the new
    // screen, as its finish (the switch-off) never comes. It gets that finish now and goes home.
    private void FinishCutSlide(Panel left, Panel right)
    {
        var stranded = new[] { leftPanelRoot, rightPanelRoot }
            .SelectMany(root => root?.GameObject.Children ?? [])
            .Where(child => child != left.GameObject && child != right.GameObject)
            .ToList();
        if (stranded.Count == 0)
        {
            return;
        }

        var cut = onFinish;
        onFinish = null;
        cut?.Invoke();
        foreach (var child in stranded)
        {
            ReturnHome(child);
        }
    }

    // Just behind the placeholder that marks the panel's home: the place and drawing order it had before.
    private static void ReturnHome(GameObject child)
    {
        var anchor = child.GetComponent<Panel>()!.AnchorObject;
        child.SetParent(anchor.GameObject.Parent, false);
        Centre(child.Transform);
        child.SiblingIndex = anchor.SiblingIndex + 1;
    }

    private static void Hold(Panel panel, RectTransform? root)
    {
        _ = panel.AnchorObject;
        panel.GameObject.SetParent(root?.GameObject, false);
        Centre(panel.Transform);
    }

    // A screen-filling panel sits on its parent with no offset; its parent's pivot may lie in a corner.
    private static void Centre(Transform transform)
    {
        if (transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            transform.LocalPosition = Vector3.Zero;
        }
    }

    private void Move(bool fromLeftSide)
    {
        if (slidingArea is null)
        {
            ResetPanels();
            return;
        }

        Tweens.Kill(this);
        var start = fromLeftSide ? new Vector3(-itemWidth, 0, 0) : Vector3.Zero;
        var end = fromLeftSide ? Vector3.Zero : new Vector3(-itemWidth, 0, 0);
        slidingArea.LocalPosition = start;
        UISoundManager.TurnPage();
        var target = slidingArea.GameObject.GetComponent<PanelSliderTarget>();
        Action complete = target is not null ? target.OnTweenComplete : OnEndDragComplete;
        Tweens.MoveLocal(slidingArea, end, SlideSeconds).SetEase(easeType).SetTarget(this).OnComplete(complete);
    }

    private IEnumerator TakeWidth()
    {
        yield return new WaitForEndOfFrame();
        itemWidth = leftPanelRoot?.Width ?? 0f;
    }
}
