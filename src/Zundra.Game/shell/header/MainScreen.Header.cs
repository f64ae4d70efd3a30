/*
 * Keeps the wallet counters, the level ring and the notification badges in step with the events of
 * ServerAPI. CreateHeader subscribes the handlers and records the rest positions, and
 * DestroyHeader removes the same handlers. A wallet push reaches both OnWalletUpdate, which sets
 * the counters and sends reward particles for what was gained, and the short UpdateLevel, which
 * redraws the ring from the player's stored level data. The first wallet only fills the header, as
 * it is a starting balance and not a gain.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Assets.Zundra.Scripts.custompanels;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The main screen's wallet header, level ring and badges, fed by the server's pushes.</summary>
public partial class MainScreen
{
    public const float PointerThreshold = 0.03f;

    public UICounter? starCounter;
    public UICounter? keyCounter;
    public UICounter? goldCounter;
    public Text? goldBarsValue;
    public Text? monthTxt;
    public Text? yearTxt;
    public GameObject? addStarImage;
    public GameObject? addKeyImage;

    public Text? LevelCnt;
    public Image? levelFillImage;
    public GameObject? levelFillPointer;

    public GameObject? NotificationRankingIcon;
    public GameObject? NotificationFriendsInviteIcon;
    public bool ratingWinPending;

    public FooterFreeGame? _footerFreeGame;
    public FooterWonderbox? _footerWonderbox;
    public BonusJackpotButtonPanel? BonusJackpotButtonPanel;

    public int _maxStarsParticles = 20;
    public int _maxKeysParticles = 20;
    public int _maxBoltsParticles = 20;
    /// <summary>
    /// Gains of the latest wallet against what the header showed before it, negative after
    /// spending. FlyRewards overwrites them with the capped particle counts.
    /// </summary>
    public int _difStars;
    public int _difKeys;
    public int _difBolts;
    /// <summary>
    /// False until the first wallet has been handled; from then on each wallet may launch
    /// particles.
    /// </summary>
    public bool _ignoredInitialUpdatewallet;
    /// <summary>
    /// Flight targets recorded once in CreateHeader. Unlike the GetGlobalPostion methods, which
    /// read the current transform, they do not follow an icon that has moved since.
    /// </summary>
    public Vector3 _initialAddStarPosition;
    public Vector3 _initialAddKeyPosition;
    public Vector3 _initialFreeGameForBoltsPosition;
    public Vector3 _initialWonderBoxFooterPosition;

    public float wonderboxUpdateTime;
    public float wonderboxUpdateTimeRateInSec = 10f;

    /// <summary>Whether the level ring's pointer shows (the ring is past 3 %).</summary>
    public bool LevelPointerVisible { get; private set; }

    private static PlayerData? Player => ServerAPI.PlayerPersistentData;

    /// <summary>
    /// Falls back to the screen's own position when the icon is missing, so a flight still has a
    /// valid end point.
    /// </summary>
    public Vector3 GetGlobalPostionAddStar() => (addStarImage?.Transform ?? Transform).Position;

    public Vector3 GetGlobalPostionAddKey() => (addKeyImage?.Transform ?? Transform).Position;

    public Vector3 GetGlobalPostionFree() => _footerFreeGame?.GetFreegameFillImagePosition() ?? Transform.Position;

    public Vector3 GetGlobalPositionWonderboxFooter() => _footerWonderbox?.GetWonderboxFillImagePosition() ?? Transform.Position;

    public Vector3 GetInitialPositionWonderboxFooter() => _initialWonderBoxFooterPosition;

    public void OnWalletUpdate(WalletData? walletData)
    {
        if (walletData is null)
        {
            return;
        }

        // The differences have to be taken before CountTo and the gauge calls below change what
        // the header reports. With 12 stars in the counter and 15 in the wallet, three stars fly.
        // A missing counter counts as 0, which makes the whole balance a gain.
        _difStars = walletData.Stars - (starCounter?.GetNewCount() ?? 0);
        _difKeys = walletData.Keys - (keyCounter?.GetNewCount() ?? 0);
        _difBolts = walletData.Bolts - (int)(_footerFreeGame?.GetFreegameProgress() ?? 0);
        CountTo(starCounter, walletData.Stars);
        CountTo(keyCounter, walletData.Keys);
        CountTo(goldCounter, walletData.GoldBars);
        SafePanel.Instance?.SetStarCount(walletData.Stars);

        var init = Player?.InitializationData;
        if (goldBarsValue is not null)
        {
            goldBarsValue.Value = GoldBarEuro.Format(walletData.GoldBars, init?.GoldBarPayoutValueMilli ?? 0) + "€";
        }

        var today = WallClock.Now;
        if (monthTxt is not null)
        {
            monthTxt.Value = today.ToString("MMM", CultureInfo.CurrentCulture);
        }

        if (yearTxt is not null)
        {
            yearTxt.Value = today.ToString("yyyy", CultureInfo.CurrentCulture);
        }

        // The gauge is animated only while this object is active; otherwise the value is set
        // directly.
        if (GameObject.ActiveSelf)
        {
            _footerFreeGame?.SetFreegameProgressAnimated(walletData.Bolts);
        }
        else
        {
            _footerFreeGame?.SetFreegameProgress(walletData.Bolts);
        }

        // The flag is true while the gold bars are below the jackpot minimum. Without
        // initialization data the minimum is 0.
        BonusJackpotButtonPanel?.SetSkinColor(walletData.GoldBars < (init?.BonusJackpotMinimumGoldbars ?? 0));
        if (_ignoredInitialUpdatewallet)
        {
            FlyRewards();
        }

        _ignoredInitialUpdatewallet = true;
        OnWalletApplied();
    }

    public void UpdateLevel(WalletData? walletData) => UpdateLevel(walletData, null, false, false);

    public void UpdateLevel(WalletData? walletData, LevelData? levelData, bool levelUp, bool showNotification)
    {
        levelData ??= Player?.LevelData;
        // Equal start and next values would make the division below divide by zero, so such level
        // data leaves the ring as it is.
        if (walletData is null || levelData is null || levelData.NextValue == levelData.StartValue)
        {
            return;
        }

        // The share of the current level already collected: from 100 to 200 with 150 stars in
        // total gives 0.5.
        var fill = (float)(walletData.TotalStarsCollected - levelData.StartValue) / (levelData.NextValue - levelData.StartValue);
        // More stars than the level holds, such as 210 in that example, means the level data does
        // not cover this wallet. Ring, number and level-up message are all left alone; a fill of
        // exactly 1 is still drawn.
        if (fill > 1f)
        {
            return;
        }

        if (LevelCnt is not null)
        {
            LevelCnt.Value = levelData.CurrentLevel.ToString(CultureInfo.CurrentCulture);
        }

        var visible = fill > PointerThreshold;
        // The pointer object is switched only when the threshold is crossed, not on each wallet.
        if (visible != LevelPointerVisible)
        {
            LevelPointerVisible = visible;
            levelFillPointer?.SetActive(visible);
        }

        // The animated path runs as a coroutine on this object and is taken only while the object
        // is active in the hierarchy. Otherwise the ring goes straight to its final value.
        if (GameObject.ActiveSelf && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(AnimatedProgress(fill, visible));
        }
        else
        {
            RingFill.Set(levelFillImage, levelFillPointer, fill, visible);
        }

        if (levelUp && showNotification)
        {
            ShowLevelUpAchievementMessage();
        }
    }

    public void OnTopListNotification(bool notificationActive)
    {
        // Kept as a field as well, so the pending state is known even when the scene has no icon.
        ratingWinPending = notificationActive;
        NotificationRankingIcon?.SetActive(notificationActive);
    }

    /// <summary>
    /// The badge shows while at least one invite is accepted but not yet collected. A null or empty
    /// list hides it.
    /// </summary>
    public void OnFriendInvitesUpdate(List<FriendInvite>? listData) =>
        NotificationFriendsInviteIcon?.SetActive(listData?.Exists(i => i.Accepted && !i.Collected) == true);

    /// <summary>The Wunderbox footer's flash when a box lands in it.</summary>
    public void PlayWonderboxCollectFlash() => _footerWonderbox?.PlayCollectFlash();

    public void OnFriendInviteNotification(bool notificationActive) => NotificationFriendsInviteIcon?.SetActive(notificationActive);

    /// <summary>Refreshes the footer's Wunderbox ring every <see cref="wonderboxUpdateTimeRateInSec"/> seconds.</summary>
    public void StepWonderboxRefresh(float delta)
    {
        wonderboxUpdateTime += delta;
        if (wonderboxUpdateTime >= wonderboxUpdateTimeRateInSec)
        {
            // The timer restarts from zero and drops the overshoot: reaching 10.2 with a rate of
            // 10 does not carry 0.2 over.
            wonderboxUpdateTime = 0;
            UpdateWonderBoxCounter(Player?.Wonderboxes ?? []);
        }
    }

    /// <summary>The grid half's follow-up to a wallet (the regular wheel's presence).</summary>
    partial void OnWalletApplied();

    private IEnumerator AnimatedProgress(float fillAmount, bool pointerIsVisible) =>
        RingFill.Animate(levelFillImage, levelFillPointer, fillAmount, pointerIsVisible);

    private void CreateHeader()
    {
        // The two UpdateLevel lines pick different overloads by the signature of each event. Each
        // subscription needs its counterpart in DestroyHeader, or ServerAPI would go on calling a
        // destroyed screen.
        ServerAPI.OnWalletUpdate += OnWalletUpdate;
        ServerAPI.OnLevelUpdate += UpdateLevel;
        ServerAPI.OnWalletUpdate += UpdateLevel;
        ServerAPI.OnTopListNotification += OnTopListNotification;
        ServerAPI.OnFriendInvitesUpdate += OnFriendInvitesUpdate;

        // The process-wide logger and the pool of random numbers start with the main screen.
        new CommonLogger(AppConfig.GetInstance(), new GameObject("logger")).Init();
        Assets.Zundra.Scripts.ExtendedRandom.Init();
        // Edge positions and flight targets are read here, before any slide has moved the groups.
        StoreEdgePositions();
        _initialAddStarPosition = GetGlobalPostionAddStar();
        _initialAddKeyPosition = GetGlobalPostionAddKey();
        _initialFreeGameForBoltsPosition = GetGlobalPostionFree();
        _initialWonderBoxFooterPosition = GetGlobalPositionWonderboxFooter();
    }

    private void DestroyHeader()
    {
        ServerAPI.OnWalletUpdate -= OnWalletUpdate;
        ServerAPI.OnLevelUpdate -= UpdateLevel;
        ServerAPI.OnWalletUpdate -= UpdateLevel;
        ServerAPI.OnTopListNotification -= OnTopListNotification;
        ServerAPI.OnFriendInvitesUpdate -= OnFriendInvitesUpdate;
    }

    private void FlyRewards()
    {
        var from = Transform.Position;
        // The caps limit particles, not balances: a gain of 35 stars with a cap of 20 sends 20
        // stars, while the counter still runs to the full amount.
        _difBolts = Math.Min(_difBolts, _maxBoltsParticles);
        _difStars = Math.Min(_difStars, _maxStarsParticles);
        _difKeys = Math.Min(_difKeys, _maxKeysParticles);
        Fly(GameItemType.Light, from, _initialFreeGameForBoltsPosition, _difBolts);
        Fly(GameItemType.Star, from, _initialAddStarPosition, _difStars);
        Fly(GameItemType.Key, from, _initialAddKeyPosition, _difKeys);
    }

    // A plain count while another runs starts from that one's start, and one back to that start is dropped: the header
    // would end on a balance the player no longer has. A running count goes on from the number shown instead.
    private static void CountTo(UICounter? counter, int to)
    {
        if (counter is null)
        {
            return;
        }

        if (!counter.IsActive)
        {
            counter.Count(to, string.Empty);
            return;
        }

        // Say a count from 10 to 20 currently shows 14. A new balance of 14 is set at once through
        // Init, and a new balance of 12 counts from 14 down to 12.
        var shown = counter.GetNewCount();
        if (shown == to)
        {
            counter.Init(counter.ThousandsSeparator, to, string.Empty);
        }
        else
        {
            counter.Count(shown, to, string.Empty);
        }
    }

    private static void Fly(GameItemType item, Vector3 from, Vector3 to, int count)
    {
        // Spending gives a negative count, for example -10 when keys drop from 40 to 30, and then
        // nothing flies.
        if (count > 0)
        {
            FxUpLayer.instance?.ShowFlyAnimation(item, from, to, count, 1f, null);
        }
    }
}
