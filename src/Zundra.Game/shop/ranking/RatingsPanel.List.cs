/*
 * Places the ranking rows and keeps a limited set of frames bound to those in view. OnEnable
 * measures the view first, since the later steps need framesOnScreen. UpdateRatingList then sizes
 * the content, binds the frames from row 0 and scrolls towards the player; UpdateFramesPosition
 * re-binds frames as the scroll position changes. FirstAnimatedShow moves the placed frames below
 * the view and lets a timer raise them, then passes on to the next state. Positions all derive
 * from RowStep and the content's half height, so both must be current before RowY is used.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The ranking list's geometry: one frame per row down the content from its top, the content scrolled so that the
/// player's row stands in the middle, frames re-bound to rows while scrolling, and the rows flying up into place.
/// The content hangs from the top of the view with its pivot in its middle; a row hangs from the content's top.
/// </summary>
public partial class RatingsPanel
{
    public const float EntrySeconds = 1.2f;

    public ScrollRect? scrollRect;
    public float ratingFrameHeight = 230f;
    public float ratingFrameSpacing;
    public GameObject? upperHolder;
    public RateFrame? upperFrame;

    public int cntRateFrame;
    public float framesOnScreen;
    public float scrollRectHeight;
    public float scrollContentHeight;
    public float scrollContentHalfHeight;
    public int ratingDataCount;
    public int hiddedFrameIndex;
    public float scrollNormPos;
    public float scrollPrevNormPos;
    public int posPlayerInList;
    public List<float> startPosYToMove = [];
    public List<float> finishPosYToMove = [];
    public bool showStar;
    public bool showfbPost;
    public RateLineData? endRateData;
    public List<RateLineData>? restoreDataList;
    public bool isEnabled;

    private TimerUnit? entryTimer;

    private float RowStep => ratingFrameHeight + ratingFrameSpacing;

    private float ViewportHeight => scrollRect?.ViewRect.Height ?? 0f;

    public void CheckForPlayerPlaceInList()
    {
        var index = rateDatas.FindIndex(r => r.Data.PlayerId == playerId && !r.Dublicate);
        if (index >= 0)
        {
            posPlayerInList = index;
        }
    }

    public void SortRateList() => rateDatas.Sort((a, b) => a.Data.Position.CompareTo(b.Data.Position));

    public void UpdateRatingList()
    {
        ratingDataCount = rateDatas.Count;
        // Never lower than the view, so a short list still fills it and its first row stays at the
        // top.
        scrollContentHeight = MathF.Max(RowStep * ratingDataCount, ViewportHeight);
        scrollContentHalfHeight = scrollContentHeight * 0.5f;
        if (scrollRect?.Content is { } content)
        {
            content.SizeDelta = new Vector2(0, scrollContentHeight);
        }

        // The loop below binds frame i to row i, so the first bound row is 0 again, and
        // UpdateFramesPosition measures its next shift from there.
        hiddedFrameIndex = 0;
        for (var i = 0; i < ratingFrames.Count; i++)
        {
            var frame = ratingFrames[i];
            if (i < ratingDataCount)
            {
                frame.GameObject.SetActive(true);
                frame.Data = rateDatas[i];
                frame.IsCurrentPlayer = rateDatas[i].Data.PlayerId == playerId;
                frame.Transform.LocalPosition = new Vector3(0, RowY(i), 0);
            }
            else
            {
                frame.Data = null;
                frame.GameObject.SetActive(false);
            }
        }

        if (scrollRect is not null && ratingDataCount > 0)
        {
            // 1 is the top of the list and 0 the bottom: a player at index 5 of 20 rows gives
            // 0.75. This is an approximate place; FineMoveToPlayer sets the exact one.
            scrollRect.VerticalNormalizedPosition = 1f - ((float)posPlayerInList / ratingDataCount);
        }
    }

    /// <summary>The content position that puts the frame's row in the middle of the view, moved up by <paramref name="fineTunePos"/>.</summary>
    public Vector2 GetPositionContentToCenterScrollByFrame(RateFrame playerFrame, float fineTunePos)
    {
        ArgumentNullException.ThrowIfNull(playerFrame);
        // With a view of 1000, a content of 4600, rows of 230 and a frame at -1150, this gives 115
        // - 500 - 2300 + 1150 = -1535, less fineTunePos.
        return new Vector2(0, (ratingFrameHeight * 0.5f) - (ViewportHeight * 0.5f) - (scrollContentHeight * 0.5f) - playerFrame.GetAnchoredPosY() - fineTunePos);
    }

    public void FineMoveToPlayer(float fineTunePos)
    {
        // Works on frames, not rows: if no frame is bound to the player's row at the moment, the
        // content stays where it is.
        var frame = ratingFrames.Find(f => f.IsCurrentPlayer && f.Data is { Dublicate: false });
        if (frame is not null && scrollRect?.Content is { } content)
        {
            content.AnchoredPosition = GetPositionContentToCenterScrollByFrame(frame, fineTunePos);
        }
    }

    /// <summary>Re-binds the frames around the visible rows once the list has scrolled by more than a row.</summary>
    public void UpdateFramesPosition(bool force)
    {
        if (scrollRect is null || cntRateFrame == 0)
        {
            return;
        }

        scrollNormPos = scrollRect.VerticalNormalizedPosition;
        // The tolerance grows with the frame time: 0.02 seconds allow a change of 0.0002. The
        // previous position is stored only past this check, so slow drift adds up until it counts.
        // Force skips this check but not the one on the row shift below.
        if (!force && MathF.Abs(scrollNormPos - scrollPrevNormPos) <= Time.DeltaTime * 0.01f)
        {
            return;
        }

        scrollPrevNormPos = scrollNormPos;
        // The first visible row: with 20 rows, 5 on screen and a scroll position of 0.5, it is 0.5
        // * 15 = 7.5, cut to 7.
        var first = (int)((1f - scrollNormPos) * (ratingDataCount - framesOnScreen));
        // The stored index is left alone on a shift of one row, so single steps add up and the
        // second one re-binds.
        if (Math.Abs(first - hiddedFrameIndex) <= 1)
        {
            return;
        }

        // Frames beyond those on screen are split above and below the view. With 9 frames and 5 on
        // screen, 2 are spare on each side, so first = 7 covers rows 5 to 13.
        var spare = (int)((cntRateFrame - framesOnScreen) * 0.5f);
        for (var k = first - spare; k < first + spare + (int)framesOnScreen; k++)
        {
            if (k < 0 || k >= ratingDataCount)
            {
                continue;
            }

            // The frames serve as a ring: with 9 of them, rows 5 to 8 use frames 5 to 8 and rows 9
            // to 13 use frames 0 to 4. Scrolling on by a few rows re-binds just the frames whose
            // row has left the range.
            var frame = ratingFrames[k % cntRateFrame];
            var row = rateDatas[k];
            if (ReferenceEquals(frame.Data, row))
            {
                continue;
            }

            frame.Transform.LocalPosition = new Vector3(0, RowY(k), 0);
            frame.Data = row;
            frame.IsCurrentPlayer = row.Data.PlayerId == playerId;
            frame.GameObject.SetActive(!row.Dublicate);
            if (frame.IsCurrentPlayer)
            {
                frame.ShowStar(showStar);
                frame.ShowFbPost(showfbPost);
            }
        }

        hiddedFrameIndex = first;
    }

    /// <summary>Every frame starts below the view, each further down than the one before, and rises into place.</summary>
    public void FirstAnimatedShow(RatingState nextState)
    {
        // The present positions become the targets of the flight, so the frames must be bound and
        // placed before they are read.
        UpdateFramesPosition(true);
        startPosYToMove.Clear();
        finishPosYToMove.Clear();
        var drop = 1.5f * ViewportHeight;
        for (var i = 0; i < ratingFrames.Count; i++)
        {
            var position = ratingFrames[i].Transform.LocalPosition;
            finishPosYToMove.Add(position.Y);
            // With a view of 1000, frame 0 starts 1500 below its place and frame 3 starts 3000
            // below. All take the same time, so later frames travel faster and the rows close up
            // as they arrive.
            var start = position.Y - drop - (500f * i);
            startPosYToMove.Add(start);
            ratingFrames[i].Transform.LocalPosition = position with { Y = start };
        }

        // Stops an entry still under way; two timers would otherwise write the same frames'
        // positions.
        Timer.Stop(ref entryTimer, false);
        entryTimer = Timer.Add(EntrySeconds, MoveFramesIn, () =>
        {
            entryTimer = null;
            SetBackInteractable(true);
            SetState(nextState);
        });
    }

    private void MoveFramesIn(float t)
    {
        // A cosine ease with a slow start and end: t = 0 gives 0, 0.25 about 0.146, 0.5 gives 0.5
        // and 1 gives 1.
        var eased = 0.5f - (0.5f * MathF.Cos(t * MathF.PI));
        for (var i = 0; i < ratingFrames.Count && i < startPosYToMove.Count; i++)
        {
            var position = ratingFrames[i].Transform.LocalPosition;
            var y = startPosYToMove[i] + ((finishPosYToMove[i] - startPosYToMove[i]) * eased);
            ratingFrames[i].Transform.LocalPosition = position with { Y = y };
        }
    }

    /// <summary>
    /// Row 0 sits at the content's upper edge, half its height above the middle, and each row one
    /// step lower: with a height of 4600 and a step of 230, rows 0, 1 and 2 lie at 2300, 2070 and
    /// 1840.
    /// </summary>
    private float RowY(int index) => scrollContentHalfHeight - (RowStep * index);

    protected override void OnEnable()
    {
        base.OnEnable();
        scrollRectHeight = ViewportHeight;
        // A fraction is kept, so a view of 1000 with rows of 230 holds about 4.35 rows. A step of
        // zero or less gives 0 instead of a division by it.
        framesOnScreen = RowStep > 0 ? scrollRectHeight / RowStep : 0;
        isEnabled = true;
        upperHolder?.SetActive(false);
    }

    protected override void OnDisable()
    {
        isEnabled = false;
        base.OnDisable();
    }
}
