/*
 * Turns a toplist answer into either the list page or the reward page. For the list,
 * SetDataTopList maps the entries to rows, creates the frames and table lines, and SetData binds
 * them and starts the show at SHOW_FIRST. For the reward, SetDataCollectReward fills the counters
 * and, with a multiplier, plays a sequence that ends in onCollectRewardClick, the same path the
 * button takes. The player is recognised by place: playerId holds a position, as RateData.From
 * also writes the position into PlayerId.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;
using Zundra.Engine;
using Zundra.Engine.Animation;

/// <summary>The ranking screen's data: the list page from the toplist, and the reward page with its collect.</summary>
public partial class RatingsPanel
{
    public const string PlaceInfoFormat = "Du hast im vergangenen Ranking \n Platz {0} erobert \n und Folgendes gewonnen:";
    public const string KeySuffix = "+<sprite=\"GameItems\" name=\"Key\">";
    public const string StarSuffix = "<sprite=\"GameItems\" name=\"Star\">";
    public const string CountedStarSuffix = "+<sprite=\"GameItems\" name=\"Star\">";

    private Sequence? rewardSequence;
    private bool blocksClicks;

    public void SetDataTopList(ToplistResult onRatingsResult)
    {
        ArgumentNullException.ThrowIfNull(onRatingsResult);
        HideWaitScreen();
        RatingPanel?.SetActive(true);
        if (TimerToDailyLottery is not null)
        {
            // The label hid itself at the last midnight it reached; a new day counts again.
            TimerToDailyLottery.LabelProgressTime?.GameObject.SetActive(true);
            TimerToDailyLottery.SetProgressTime(WallClock.Now.Date.AddDays(1));
        }

        // Null entries go first, so that row i and entry i belong together when the player's row
        // is looked up by index below.
        var entries = (onRatingsResult.Toplist ?? []).Where(e => e is not null).ToList();
        var rows = entries.Select(RateData.From).ToList();
        // If several entries are flagged as the player's, the last one wins here, whereas
        // GetCurrentUserFromToplist takes the first.
        var self = rows.Where((_, i) => entries[i].CurrentUser).LastOrDefault();
        var platz = (PlayerPersistentData?.InitializationData?.RankingBonuses ?? [])
            .Select(b => new PlatzData { ContestX = b.MinRanking, ContestY = b.MaxRanking, Keys = b.KeyReward })
            .ToList();
        // Without a row of the player there is nothing to centre the list on, so the screen goes
        // back before any frame is created.
        if (self is null)
        {
            OnBackClick();
            return;
        }

        var response = new RatingDataResponse { PlayersRatingList = rows, PlatzDataList = platz, TimeSec = 0, PlayerId = self.Position };
        CreateFrames(response.PlayersRatingList.Count, response.PlatzDataList.Count);
        SetData(response.PlayersRatingList, self, response.PlatzDataList);
    }

    public void SetDataCollectReward(ToplistResult onToplistResult)
    {
        ArgumentNullException.ThrowIfNull(onToplistResult);
        HideWaitScreen();
        SetBackInteractable(true);
        RewardPanel?.SetActive(true);
        if (collectRewardBtn is not null)
        {
            collectRewardBtn.Interactable = true;
        }

        if (placeInfo is not null)
        {
            placeInfo.Value = string.Format(CultureInfo.InvariantCulture, PlaceInfoFormat, onToplistResult.LastToplistPositon);
        }

        keyAward?.Init(true, 0, string.Empty);
        starAward?.Init(true, 0, string.Empty);
        var keys = onToplistResult.KeysToCollect;
        var stars = onToplistResult.StarsToCollect;
        // Without a multiplier the full reward stands there at once and waits for a tap on the
        // collect button.
        if (!WithMultiplier)
        {
            keyAward?.Init(true, keys, KeySuffix);
            starAward?.Init(true, stars, StarSuffix);
            return;
        }

        // The totals are taken as already multiplied, so the page starts from the plain reward:
        // 300 keys at a multiplier of 3 show 100 and later count to 300. The division is
        // whole-number, so 100 at 3 shows 33. The check for 0 avoids a DivideByZeroException.
        keyAward?.Init(true, MultiplierValue == 0 ? 0 : keys / MultiplierValue, KeySuffix);
        starAward?.Init(true, MultiplierValue == 0 ? 0 : stars / MultiplierValue, StarSuffix);
        PlayMultiplierSequence(keys, stars);
    }

    /// <summary>The first row whose entry is the player's, or none.</summary>
    public RateData? GetCurrentUserFromToplist(IEnumerable<ToplistEntry?>? toplistEntries) =>
        toplistEntries?.FirstOrDefault(e => e?.CurrentUser == true) is { } entry ? RateData.From(entry) : null;

    public async void onCollectRewardClick()
    {
        if (collectRewardBtn is not null)
        {
            // One collect per reward page: the server pays once, and a second tap would slide the screen twice.
            if (!collectRewardBtn.Interactable)
            {
                return;
            }

            // Locked before the await, so a second call during the request returns above.
            // SetDataCollectReward unlocks the button for the next reward page.
            collectRewardBtn.Interactable = false;
        }

        // A failed collect is told by the error popup and leaves the reward waiting for the next opening.
        await ServerAPI.CollectRatingReward();
        // The screen may have been closed while the request ran; going back then would act on a
        // page that is no longer open.
        if (IsSwitchedOn())
        {
            OnBackClick();
        }
    }

    /// <summary>
    /// Appends to ratingFrames and platzLines without emptying them. The frame count is kept
    /// because UpdateFramesPosition picks the frame for row k by k % cntRateFrame.
    /// </summary>
    private void CreateFrames(int cntRateFrames, int cntPlatzFrames)
    {
        cntRateFrame = cntRateFrames;
        if (rateFramePrefab is not null && rateHolder is not null)
        {
            for (var i = 0; i < cntRateFrames; i++)
            {
                var frame = Instantiate(rateFramePrefab, rateHolder);
                frame.GameObject.Name = "RateFrame" + i.ToString(CultureInfo.InvariantCulture);
                frame.SetOnPlusClickAction(OnPlusStarClick);
                ratingFrames.Add(frame);
            }
        }

        if (platzLinePrefab is not null && platzHolder is not null)
        {
            for (var i = 0; i < cntPlatzFrames; i++)
            {
                var line = Instantiate(platzLinePrefab, platzHolder);
                line.GameObject.Name = "PlatzLine" + i.ToString(CultureInfo.InvariantCulture);
                platzLines.Add(line);
            }
        }
    }

    private void SetData(List<RateData> dataList, RateData selfData, List<PlatzData> platzDatas)
    {
        // Walks the existing lines, not the data: surplus lines are hidden, and a range without a
        // line is not shown.
        for (var i = 0; i < platzLines.Count; i++)
        {
            var shown = i < platzDatas.Count;
            platzLines[i].GameObject.SetActive(shown);
            if (shown)
            {
                platzLines[i].SetData(platzDatas[i]);
            }
        }

        // The order matters: playerId must be set before the player's index is searched, and that
        // index before UpdateRatingList scrolls to it. SetState comes last because the show starts
        // from bound and placed frames.
        playerId = selfData.Position;
        // This wrapper is separate from the one in rateDatas, but both point to the same RateData,
        // so a changed value is seen through either.
        prevRateData = new RateLineData(selfData);
        rateDatas = dataList.Select(d => new RateLineData(d)).ToList();
        isRatingDataReceive = true;
        CheckForPlayerPlaceInList();
        UpdateRatingList();
        SetState(RatingState.SHOW_FIRST);
    }

    // Badge in, badge out, the counters count to the multiplied reward, and the reward is collected by itself.
    private void PlayMultiplierSequence(int keys, int stars)
    {
        rewardSequence = Tweens.Sequence()
            .AppendCallback(() => SetClickBlocker(true))
            .AppendInterval(0.2f)
            .AppendCallback(() => ContestRewardAnimation?.PlayAnimation(MultiplierValue))
            .AppendInterval(1.3f)
            .AppendCallback(() => ContestRewardAnimation?.HideAnimation())
            .AppendInterval(0.6f)
            .AppendCallback(() =>
            {
                keyAward?.Count(keys, KeySuffix);
                starAward?.Count(stars, CountedStarSuffix);
            })
            .AppendInterval(2f)
            .AppendCallback(() =>
            {
                // The blocker goes before the collect, so it does not stay on while the server
                // answers. The collect passes its own check because SetDataCollectReward left the
                // button interactable.
                SetClickBlocker(false);
                onCollectRewardClick();
            });
        rewardSequence.SetTarget(this);
    }

    private void SetClickBlocker(bool on)
    {
        blocksClicks = on;
        if (on)
        {
            ClickBlocker.Instance?.SwitchOn();
        }
        else
        {
            ClickBlocker.Instance?.SwitchOff();
        }
    }
}
