/*
 * Builds the smallest main screen on which the header tests can run, without a scene file. The
 * constructor sets culture and clock first, then hands Player and Init to ServerAPI, then creates
 * the screen, its header parts and the fly layer. Tests push data through ServerAPI, move Now and
 * read the components. Dispose puts the process-wide culture and clock back, so later tests are
 * not affected.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>A main screen with its header wired, a fly layer, a German culture and a wall clock the test moves.</summary>
public class HeaderFixture : SessionFixture
{
    /// <summary>
    /// The field initializer runs before the constructor body, so this holds the culture from
    /// before the switch to German.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public HeaderFixture()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        // The lambda reads Now at each call, so a test moves the wall clock by just assigning the
        // property.
        WallClock.Source = () => Now;
        Init = new GameInitializationData { PlayerWallet = new WalletData(), GoldBarPayoutValueMilli = 2500, BonusJackpotMinimumGoldbars = 10 };
        ServerAPI.InitPlayerPersistentData(Player, Init);
        Player.LevelData = new LevelData { CurrentLevel = 4, StartValue = 100, NextValue = 200 };

        var go = new GameObject("MainScreen");
        go.AddComponent<CanvasGroup>();
        // Must be assigned before the Counter calls, which parent their objects to
        // Screen.GameObject.
        Screen = go.AddComponent<MainScreen>();
        Screen.starCounter = Counter("Stars");
        Screen.keyCounter = Counter("Keys");
        Screen.goldCounter = Counter("Gold");
        Screen.goldBarsValue = new GameObject("Euro", go).AddComponent<Text>();
        Screen.LevelCnt = new GameObject("Level", go).AddComponent<Text>();
        Screen.levelFillImage = new GameObject("Ring", go).AddComponent<Image>();
        Screen.levelFillPointer = new GameObject("Pointer", go);
        Screen.levelFillPointer.SetActive(false);
        Screen.NotificationRankingIcon = new GameObject("RankingBadge", go);
        Screen.NotificationFriendsInviteIcon = new GameObject("InviteBadge", go);

        var layer = new GameObject("FxUpLayer").AddComponent<FxUpLayer>();
        var proto = new GameObject("Flyer", layer.GameObject).AddComponent<FlyingObjectFx>();
        proto.GameObject.AddComponent<RectTransform>();
        proto.picture = proto.GameObject.AddComponent<Image>();
        // Takes the sprites from the same atlas lookup that Flying compares against, so a flyer
        // can be recognised by its picture.
        proto.sprites = [.. new[] { "Light", "Key", "Star", "DoubleStar" }.Select(n => GameArt.Get(GameArt.ItemsAtlas, n))];
        // The prototype itself stays inactive, as it is only the pattern for flyers.
        proto.GameObject.SetActive(false);
        layer.protoFly = proto;
        Layer = layer;
    }

    public DateTime Now { get; set; } = new(2026, 12, 26, 10, 0, 0, DateTimeKind.Utc);

    public GameInitializationData Init { get; }

    public MainScreen Screen { get; }

    public FxUpLayer Layer { get; }

    /// <summary>How many flyers are in the air with the item's sprite.</summary>
    public int Flying(GameItemType item) =>
        Layer.flyList.Count(f => f.InFly && f.picture!.Sprite == GameArt.Get(GameArt.ItemsAtlas, item.ToString()));

    /// <summary>Lets the counters finish their one-second count.</summary>
    public void FinishCounting()
    {
        // The count follows the wall clock, so two seconds on Now outlast it, and a single frame
        // then writes the final number.
        Now = Now.AddSeconds(2);
        Step();
    }

    protected override void Dispose(bool disposing)
    {
        CultureInfo.CurrentCulture = culture;
        WallClock.Reset();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Puts the counter and its label on one object below the screen, so Screen must already be
    /// set.
    /// </summary>
    private UICounter Counter(string name)
    {
        var go = new GameObject(name, Screen.GameObject);
        var counter = go.AddComponent<UICounter>();
        counter._LabelCountText = go.AddComponent<Text>();
        return counter;
    }
}
