/*
 * Shows one tutorial bubble at a time and takes it away again after a short wait. Show with a view
 * number first cancels whatever an earlier call left pending, turns the bubbles off and switches
 * the panel on if needed; Place then puts the chosen bubble up, at once or through ShowLater. Hide
 * leaves the work to HideLater, which clears the bubbles and switches the panel off. The two
 * coroutine fields hold the pending wait, so that the next call can cancel it.
 */
using System.Collections;
using System.Numerics;
using Zundra.Engine;

/// <summary>The tutorial's speech bubbles over the game: one at a time, each at its anchor, where its step points.</summary>
public class TutorialPanel : Panel
{
    public const float BubbleDelaySeconds = 0.3f;
    public const float HideSeconds = 0.2f;

    public GameObject? _category1_2_Step_1_Panel;
    public Transform? _category1_2_Step_1_Anchor;
    public GameObject? _category1_Step_2_Panel;
    public Transform? _category1_Step_2_Anchor;
    public GameObject? _category2_Step_2_Panel;
    public Transform? _category2_Step_2_Anchor;
    public GameObject? _category3Panel;
    public Transform? _category3PanelAnchor;
    public GameObject? _category4Panel;
    public Transform? _category4PanelAnchor;

    /// <summary>
    /// Set only while ShowLater waits; the routine clears it itself before placing its bubble, and
    /// StopRoutine clears it on a cancel.
    /// </summary>
    private Coroutine? delayedBubble;
    private Coroutine? hiding;

    public static TutorialPanel? Instance => Published<TutorialPanel>();

    public bool IsOpen => IsAlive && GameObject.ActiveSelf;

    public void Show() => SwitchOn();

    /// <summary>Shows the bubble of <paramref name="view"/> alone; a zero position puts it at its anchor.</summary>
    public void Show(int view, Vector3 anchorPosition)
    {
        // A bubble still waiting or a hide under way belongs to an earlier view: neither may outlive this one.
        StopRoutine(ref delayedBubble);
        StopRoutine(ref hiding);
        HideAllBubbles();
        if (!IsSwitchedOn())
        {
            SwitchOn();
        }

        switch (view)
        {
            // Views 1 and 3 share one bubble, and only they use anchorPosition; the other views go
            // to their own anchor whatever position is passed.
            case 1:
            case 3:
                Place(_category1_2_Step_1_Panel, anchorPosition == Vector3.Zero ? _category1_2_Step_1_Anchor?.Position : anchorPosition);
                break;
            case 2:
                delayedBubble = StartCoroutine(ShowLater(_category1_Step_2_Panel, _category1_Step_2_Anchor));
                break;
            case 4:
                delayedBubble = StartCoroutine(ShowLater(_category2_Step_2_Panel, _category2_Step_2_Anchor));
                break;
            case 5:
                Place(_category3Panel, _category3PanelAnchor?.Position);
                break;
            case 6:
                Place(_category4Panel, _category4PanelAnchor?.Position);
                break;
        }
    }

    public void Hide()
    {
        if (!IsSwitchedOn())
        {
            return;
        }

        PlayButtonClickSound();
        StopRoutine(ref delayedBubble);
        StopRoutine(ref hiding);
        // The bubble stays up for HideSeconds after this call; a Show within that time stops the
        // routine, so the new bubble is not switched off with the old one.
        hiding = StartCoroutine(HideLater());
    }

    private static void Place(GameObject? bubble, Vector3? position)
    {
        if (bubble is null)
        {
            return;
        }

        // Without a position, as when the anchor is not set, the bubble is still shown, where it
        // last stood.
        if (position is { } at)
        {
            bubble.Transform.Position = at;
        }

        bubble.SetActive(true);
    }

    private IEnumerator ShowLater(GameObject? bubble, Transform? anchor)
    {
        yield return new WaitForSeconds(BubbleDelaySeconds);
        delayedBubble = null;
        Place(bubble, anchor?.Position);
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(HideSeconds);
        hiding = null;
        HideAllBubbles();
        SwitchOff();
    }

    private void HideAllBubbles()
    {
        foreach (var bubble in new[] { _category1_2_Step_1_Panel, _category1_Step_2_Panel, _category2_Step_2_Panel, _category3Panel, _category4Panel })
        {
            bubble?.SetActive(false);
        }
    }

    /// <summary>
    /// Takes the field by reference so that stopping a routine and forgetting it happen together; a
    /// null field is left alone.
    /// </summary>
    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null)
        {
            StopCoroutine(routine);
            routine = null;
        }
    }
}
