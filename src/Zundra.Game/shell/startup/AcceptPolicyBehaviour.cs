/*
 * Switches a text area between its starting height and twice that height. Awake measures the
 * starting height once, and each click starts a timer that resizes the area from that measure.
 */
using Assets.Zundra.Scripts.Safe;
using Zundra.Engine.UI;

/// <summary>The consent text area that doubles its height at a tap, and shrinks back at the next.</summary>
public class AcceptPolicyBehaviour : BaseBehaviour<AcceptPolicyBehaviourView>
{
    public const float ExpandSeconds = 0.5f;

    public Button? UpDownBtn;
    public RectTransform? scRect;
    public float scrollRectHeight;
    public bool isHided;

    public void OnUpDownClick()
    {
        // The timer callback needs the state from before this click; isHided is true while the
        // area is expanded.
        var wasHided = isHided;
        isHided = !isHided;
        Timer.Add(ExpandSeconds, t =>
        {
            if (scRect is null)
            {
                return;
            }

            // With a base of 100, shrinking runs in a straight line from 200 to 100, so t = 0.5
            // gives 150. Expanding closes the fraction t of the gap still left and reaches 200 at
            // t = 1.
            var height = wasHided
                ? (scrollRectHeight * 2) + ((scrollRectHeight - (scrollRectHeight * 2)) * t)
                : scRect.Height + (((scrollRectHeight * 2) - scRect.Height) * t);
            scRect.SetSizeWithCurrentAnchors(Axis.Vertical, height);
        }, null);
    }

    protected override void Awake()
    {
        Init();
        UpDownBtn?.OnClick.AddListener(OnUpDownClick);
        scRect = GameObject.GetComponent<RectTransform>();
        scrollRectHeight = scRect?.Height ?? 0;
    }
}
