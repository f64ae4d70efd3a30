/*
 * Plays queued messages through a single coroutine, started by PushMessage when the queue was
 * empty. The coroutine peeks at the front item, fills its texts, animates the bar through
 * DrawProgress and removes the item only after the hide animation, so a non-empty queue means a
 * routine is already running. Reset ends that cycle early. SetVisible drives a separate animator
 * and does not touch the queue.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// The message bar at the bottom of the main screen: shows queued messages one after another, each with its gold
/// prize and a progress bar that fills from the old value to the new one, amber up to the middle of its range, green above.
/// </summary>
public class BottomMessageController : Behaviour
{
    public const string VisibleParameter = "visible";
    public const string ShowProgressTrigger = "show-progress";
    public const string HideProgressTrigger = "hide-progress";
    public const float FillSeconds = 0.5f;

    public static readonly Color Amber = new(0.88f, 0.73f, 0f);
    public static readonly Color Green = new(0f, 0.93f, 0.03f);

    public Animator? showHideAnimator;
    public Animator? progressAnimator;
    public Text? prize;
    public Text? message;
    public Text? progress;
    public Image? progressColorer;
    public RectTransform? progressRect;
    public bool visible;
    public Queue<MessageQueueItem> itemsToShow = new();

    private Coroutine? showRoutine;

    public void SetVisible(bool v)
    {
        if (v == visible)
        {
            return;
        }

        visible = v;
        showHideAnimator?.SetBool(VisibleParameter, v);
    }

    public void PushMessage(MessageQueueItem item)
    {
        // Read before enqueuing: an item still on display counts as queued, so a push during it
        // only waits its turn.
        var wasEmpty = itemsToShow.Count == 0;
        itemsToShow.Enqueue(item);
        if (wasEmpty)
        {
            StopCoroutine(showRoutine);
            showRoutine = StartCoroutine(ShowMessages());
        }
    }

    public void Reset()
    {
        // Both halves are needed: a routine left running would dequeue from an empty queue, and
        // items left behind would keep the next push from starting a routine.
        StopCoroutine(showRoutine);
        showRoutine = null;
        itemsToShow.Clear();
    }

    /// <summary>Draws the bar at <paramref name="p"/> of the way from the entry's old value to its new one.</summary>
    public void DrawProgress(MessageQueueItem item, float p)
    {
        // With a range of 0 to 10, going from 4 to 8, p = 0.5 gives value 6: above the middle of
        // 5, so green, filled to 0.6 and labelled 6/10. A value of exactly 5 is still amber.
        var value = Mathf.LerpUnclamped(item.previousValue, item.newValue, p);
        var colour = value <= (item.minValue + item.maxValue) / 2f ? Amber : Green;
        if (progressColorer is not null && progressColorer.Color != colour)
        {
            progressColorer.Color = colour;
        }

        if (progressRect is not null)
        {
            var range = item.maxValue - item.minValue;
            // An empty range counts as full, which avoids dividing by zero; values outside the
            // range are clamped for the bar but not for the label.
            var fill = range == 0 ? 1f : Mathf.Clamp01((value - item.minValue) / range);
            progressRect.AnchorMax = new Vector2(fill, 1f);
        }

        // The cast drops the fraction, so 6.9 reads as 6.
        var label = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", (int)value, item.maxValue);
        if (progress is not null && progress.Value != label)
        {
            progress.Value = label;
        }
    }

    private IEnumerator ShowMessages()
    {
        yield return new WaitForEndOfFrame();
        while (itemsToShow.Count > 0)
        {
            var item = itemsToShow.Peek();
            if (prize is not null)
            {
                prize.Value = item.prizeGold.ToString(CultureInfo.CurrentCulture);
            }

            if (message is not null)
            {
                message.Value = item.text;
            }

            DrawProgress(item, 0f);
            progressAnimator?.SetTrigger(ShowProgressTrigger);
            yield return new WaitForSeconds(0.333f);
            yield return new WaitForSeconds(0.167f);
            for (var elapsed = 0f; elapsed < FillSeconds;)
            {
                yield return new WaitForEndOfFrame();
                elapsed += Time.DeltaTime;
                // Capped at 1 so the last step lands exactly on the new value: frames of 0.2 s
                // draw 0.4, 0.8 and then 1.
                DrawProgress(item, Math.Min(1f, elapsed / FillSeconds));
            }

            yield return new WaitForSeconds(0.5f);
            yield return new WaitForSeconds(0.333f);
            progressAnimator?.SetTrigger(HideProgressTrigger);
            yield return new WaitForSeconds(0.5f);
            yield return new WaitForSeconds(0.1f);
            // Removed last, so pushes made during the waits above join this loop instead of
            // starting a second one.
            itemsToShow.Dequeue();
        }

        showRoutine = null;
    }
}
