/*
 * Turns a scroll rectangle into a pager whose resting positions are whole multiples of the
 * viewport width. Setup must run first, because the page arithmetic relies on the anchors and
 * sizes it gives the content. Dragging, the next and previous calls and Setup itself end in
 * GoToPage, which clamps the index and moves the content.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// A horizontal page strip: <see cref="Setup"/> lays the content's children side by side, one viewport wide each;
/// a drag lets go onto the nearest page, or the next one when the swipe went far enough.
/// </summary>
public class ScrollSnap : ScrollRect
{
    public const float SnapSeconds = 0.25f;

    /// <summary>The share of a page a drag must travel to turn it.</summary>
    public float TurnShare = 0.15f;

    private float dragStartX;

    public int CurrentPage { get; private set; }

    public int PageCount => Content?.ChildCount ?? 0;

    public float PageWidth => ViewRect.Rect.Size.X;

    public void Setup()
    {
        if (Content is null)
        {
            return;
        }

        Horizontal = true;
        Vertical = false;
        Inertia = false;
        MovementType = MovementType.Clamped;
        var width = PageWidth;
        var height = ViewRect.Rect.Size.Y;
        Content.AnchorMin = Content.AnchorMax = new Vector2(0, 0.5f);
        // With anchor and pivot on the left edge, X = 0 shows page 0 and later pages lie at
        // negative X.
        Content.Pivot = new Vector2(0, 0.5f);
        Content.SizeDelta = new Vector2(width * PageCount, height);
        for (var i = 0; i < PageCount; i++)
        {
            if (Content.GetChild(i) is RectTransform page)
            {
                page.AnchorMin = page.AnchorMax = new Vector2(0, 0.5f);
                page.Pivot = new Vector2(0, 0.5f);
                page.SizeDelta = new Vector2(width, height);
                page.AnchoredPosition = new Vector2(width * i, 0);
            }
        }

        // Page offsets depend on the width just measured, so a new layout starts again from the
        // first page.
        GoToPage(0, animate: false);
    }

    public void GoToPage(int page, bool animate = true)
    {
        if (Content is null || PageCount == 0)
        {
            return;
        }

        CurrentPage = Math.Clamp(page, 0, PageCount - 1);
        StopMovement();
        // With pages 800 wide, page 2 puts the content at X = -1600.
        var to = new Vector2(-PageWidth * CurrentPage, Content.AnchoredPosition.Y);
        // Snap tweens carry this object as their target, so this ends an earlier snap before it
        // can pull against the new one.
        Tweens.Kill(this);
        if (animate)
        {
            Tweens.MoveAnchored(Content, to, SnapSeconds).SetEase(Ease.OutCubic).SetTarget(this);
        }
        else
        {
            Content.AnchoredPosition = to;
        }
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    public override void OnBeginDrag(PointerEventData eventData)
    {
        // A snap still running would move the content under the pointer, so it stops before the
        // start position is taken.
        Tweens.Kill(this);
        dragStartX = Content?.AnchoredPosition.X ?? 0;
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        var moved = (Content?.AnchoredPosition.X ?? 0) - dragStartX;
        // Dragging left makes X fall, hence the minus sign. With a width of 1000 and a share of
        // 0.15, a move of -200 passes 150 and gives +1, while -100 gives 0 and slides back to the
        // current page.
        var turn = MathF.Abs(moved) >= PageWidth * TurnShare ? -MathF.Sign(moved) : 0;
        GoToPage(CurrentPage + turn);
    }
}
