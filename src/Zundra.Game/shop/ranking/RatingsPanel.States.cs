/*
 * Moves the panel from its opening to free scrolling. SetState runs the entry step of a state, and
 * Update does the per-frame work that belongs to currentState. ShowFirst puts the earlier numbers
 * into the player's row and hands SHOW_FIRST_CHANGE_NUMERICS to the entry animation;
 * ChangeNumerics then counts up to the new ones and ends in STANDART. Delayed steps are held in
 * timer fields, so StopShow, which SwitchOff calls before it destroys the rows, can cancel them.
 */
using System.Globalization;
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The list's show as a sequence of states: the rows fly in, the player's star button fades in, then the list is
/// the player's to scroll; and the reward table that slides up from the bottom.
/// </summary>
public partial class RatingsPanel
{
    /// <summary>
    /// Y offsets of the reward table, raised and hidden. Their difference, 90, is also the height
    /// the list view gives up while the table is raised.
    /// </summary>
    public const float BOTTOM_PANEL_UP = 90f;
    public const float BOTTOM_PANEL_DOWN = 0f;
    public const float TableSeconds = 0.5f;

    public RateUpDownBtn? upDownBtn;
    public RectTransform? bottomPanel;
    public Button? tapDownBtn;
    public RatingState currentState;

    private RateFrame? playerFrame;
    /// <summary>
    /// Kept so that a restart or StopShow can cancel a running timer; the end callbacks set the
    /// fields back to null.
    /// </summary>
    private TimerUnit? numericsTimer;
    private TimerUnit? scoreTimer;
    private TimerUnit? tableTimer;

    public void SetState(RatingState state)
    {
        // Set before the switch because an entry step may change the state itself: ChangeNumerics
        // without a player row calls SetState(STANDART), and assigning afterwards would overwrite
        // that with the older state.
        currentState = state;
        switch (state)
        {
            case RatingState.SHOW_FIRST:
                ShowFirst();
                break;
            case RatingState.SHOW_FIRST_CHANGE_NUMERICS:
                ChangeNumerics();
                break;
            case RatingState.STANDART:
                // Undoes the locks that Awake, SwitchOn and StopShow put on the two buttons.
                if (upDownBtn is not null)
                {
                    upDownBtn.IsInteractive = true;
                }

                SetBackInteractable(true);
                break;
            case RatingState.BUY_PAGE:
                ShowBuyPage();
                break;
        }
    }

    public void OnUpDownClick(bool isHided)
    {
        if (bottomPanel is not { } panel || scrollRect?.ViewRect is not { } view)
        {
            return;
        }

        // With isHided true the table goes down and the list gets its full height back. For a
        // scrollRectHeight of 600, raising moves Y from 0 to 90 and shrinks the view from 600 to
        // 510, so the view loses exactly what the table gains.
        var (fromY, toY) = isHided ? (BOTTOM_PANEL_UP, BOTTOM_PANEL_DOWN) : (BOTTOM_PANEL_DOWN, BOTTOM_PANEL_UP);
        var rise = BOTTOM_PANEL_UP - BOTTOM_PANEL_DOWN;
        var (fromHeight, toHeight) = isHided ? (scrollRectHeight - rise, scrollRectHeight) : (scrollRectHeight, scrollRectHeight - rise);
        // Two slides at once would both write the same Y and height, so the earlier one is
        // stopped.
        Timer.Stop(ref tableTimer, false);
        tableTimer = Timer.Add(TableSeconds, t =>
        {
            panel.AnchoredPosition = panel.AnchoredPosition with { Y = fromY + ((toY - fromY) * t) };
            view.SetSizeWithCurrentAnchors(Axis.Vertical, fromHeight + ((toHeight - fromHeight) * t));
        }, () => tableTimer = null);
    }

    /// <summary>
    /// A second trigger for upDownBtn: the click is passed on to that button, and ignored while it
    /// is missing or locked.
    /// </summary>
    public void onTapDownClick()
    {
        if (upDownBtn is { IsInteractive: true })
        {
            upDownBtn.OnClick();
        }
    }

    protected override void Update()
    {
        if (!isRatingDataReceive || !isEnabled)
        {
            return;
        }

        // SHOW_FIRST zooms in each frame, while the STANDART group goes through SettleFocus, which
        // zooms just while the focus is off its target. A state without a case, such as BUY_PAGE,
        // gets no per-frame work.
        switch (currentState)
        {
            case RatingState.SHOW_FIRST:
            case RatingState.SHOW_UPGRADE_START:
                ZoomUpdate();
                break;
            case RatingState.SHOW_UPGRADE_PREPARE_TO_UP:
            case RatingState.SHOW_UPGRADE_FINE_CENTER:
            case RatingState.STANDART:
                UpdateFramesPosition(false);
                HoldContentX();
                SettleFocus();
                break;
            case RatingState.SHOW_FIRST_CHANGE_NUMERICS:
            case RatingState.SHOW_UPGRADE_UPPING_NUMERICS:
            case RatingState.SHOW_UPGRADE_FINISH:
                HoldContentX();
                SettleFocus();
                break;
        }
    }

    private void ShowFirst()
    {
        SortRateList();
        FineMoveToPlayer(0);
        playerFrame = ratingFrames.Find(f => f.IsCurrentPlayer);
        // Read before the row is switched to prevRateData below, or the target of the count would
        // be lost. Without a player row it becomes null, and ChangeNumerics then goes straight to
        // STANDART.
        endRateData = playerFrame?.Data;
        if (playerFrame is not null)
        {
            playerFrame.Data = prevRateData;
        }

        FirstAnimatedShow(RatingState.SHOW_FIRST_CHANGE_NUMERICS);
    }

    // The player's row counts from the numbers it had to the new ones while its star button fades in. Both wrap
    // the same row today, so the numbers stay and only the star comes.
    private void ChangeNumerics()
    {
        // Without the player's row there is nothing to count: the list is the player's at once.
        playerFrame = ratingFrames.Find(f => f.IsCurrentPlayer);
        if (playerFrame is not { } frame || prevRateData?.Data is not { } row || endRateData?.Data is not { } end)
        {
            SetState(RatingState.STANDART);
            return;
        }

        // Copied because each tick writes into row; interpolating from row itself would build on
        // values already changed.
        var (startSteme, startKeys, startStars) = (row.StemePoints, row.Keys, row.Stars);
        showStar = true;
        frame.Data = prevRateData;
        frame.ShowStar(true);
        frame.SetStarAlpha(0.01f);
        Timer.Stop(ref numericsTimer, false);
        numericsTimer = Timer.Add(1f, t =>
        {
            if (!frame.IsAlive)
            {
                return;
            }

            frame.SetStarAlpha(t);
            // The cast cuts off the fraction: from 100 to 107, t = 0.5 gives 103 and t = 1 gives
            // 107.
            row.StemePoints = (int)(startSteme + ((end.StemePoints - startSteme) * t));
            row.Keys = (int)(startKeys + ((end.Keys - startKeys) * t));
            row.Stars = (int)(startStars + ((end.Stars - startStars) * t));

            // The texts only: the picture stays as it is.
            frame.FillTexts(row.Position, row.Name, row.StemePoints, row.Keys, row.Stars);
        }, () =>
        {
            numericsTimer = null;
            // Measured from the copied start, as row has been counted up by now. A gain of zero
            // starts no score timer.
            var gain = end.StemePoints - startSteme;
            if (gain != 0 && frame.IsAlive)
            {
                Timer.Stop(ref scoreTimer, false);
                // t becomes a lower-case hex number up to ff: t = 0.5 gives 127, passed as 7f.
                scoreTimer = Timer.Add(0.3f, t => frame.AddScoreSteme(gain, ((int)(t * 255)).ToString("x", CultureInfo.InvariantCulture)), () => scoreTimer = null);
            }

            SetState(RatingState.STANDART);
        });
    }

    private void HoldContentX()
    {
        if (scrollRect?.Content is { } content && content.AnchoredPosition.X != 0)
        {
            content.AnchoredPosition = content.AnchoredPosition with { X = 0 };
        }
    }

    // Everything the show started stops with the screen, and the next opening starts from the table hidden.
    private void StopShow()
    {
        // The timers stop first, so no later tick moves the table or rewrites a row after the
        // resets below.
        Timer.Stop(ref entryTimer, false);
        Timer.Stop(ref numericsTimer, false);
        Timer.Stop(ref scoreTimer, false);
        Timer.Stop(ref tableTimer, false);
        rewardSequence?.Kill();
        rewardSequence = null;
        if (blocksClicks)
        {
            SetClickBlocker(false);
        }

        if (upDownBtn is not null)
        {
            if (!upDownBtn.isContextHided)
            {
                upDownBtn.Enable();
            }

            upDownBtn.IsInteractive = false;
        }

        if (bottomPanel is not null)
        {
            bottomPanel.AnchoredPosition = bottomPanel.AnchoredPosition with { Y = BOTTOM_PANEL_DOWN };
        }

        // A height still at 0 would collapse the view, so it is restored just when
        // scrollRectHeight holds a real one.
        if (scrollRect?.ViewRect is { } view && scrollRectHeight > 0)
        {
            view.SetSizeWithCurrentAnchors(Axis.Vertical, scrollRectHeight);
        }

        playerFrame = null;
        showStar = false;
        currentState = RatingState.SHOW_FIRST;
    }
}
