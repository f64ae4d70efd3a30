using Kestrova.Api.ZundraGorvan.Client;
using Zundra.Engine;
using Zundra.Game.Tests.Shell;

namespace Zundra.Game.Tests.Offers;

/// <summary>The main screen with the offers built on it, a wall clock the test sets and a store that knows the offers' items.</summary>
public class OfferFixture : ShellFixture
{
    public const string NoPictures = "http://127.0.0.1:9/offers/";

    public OfferFixture()
    {
        IapManager.ResetForTests();
        WallClock.Source = () => Utc;
        var go = new GameObject("IapManager");
        go.AddComponent<IapManager>().OnInitialized(Store, null!);
        Store.Add(OfferScreens.DailyOfferId, "welcome_offer", "super_offer");
        Player.AppStoreItemList = Page(Item(OfferScreens.DailyOfferId, 750), Item("welcome_offer", 500), Item("super_offer", 3000), Item("keys_100", 100));
    }

    /// <summary>The wall clock, as UTC; <see cref="Local"/> sets it from a local time.</summary>
    public DateTime Utc { get; set; }

    public DateTime Local
    {
        get => Utc.ToLocalTime();
        set => Utc = DateTime.SpecifyKind(value, DateTimeKind.Local).ToUniversalTime();
    }

    internal FakeStore Store { get; } = new();

    public OfferScreens Offers { get; private set; } = null!;

    public string DailyFile => OfferBatch.FilePath;

    public string DynamicFile => Kestrova.Offer.DynamicOfferLoader.FilePath;

    public GameObject DailyBadge => Offers.Daily.offerBatchGO!;

    /// <summary>Starts the game at the local time <paramref name="now"/> on the main screen, with the offers built onto it.</summary>
    public OfferScreens Start(DateTime now, string pictures = NoPictures)
    {
        Local = now;
        BuildOnMainScreen(Grid(3, 2));
        Offers = OfferScreens.Build(Screen, Shell.Root, Player, pictures);
        return Offers;
    }

    /// <summary>Lets <paramref name="seconds"/> pass on the wall clock and in frames.</summary>
    public void Pass(double seconds)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            Utc = Utc.AddSeconds(1d / 60d);
            Step();
        }
    }

    public static AppStoreItemListDto Item(string id, int quantity, CollectableDto? bonus = null) =>
        new() { Name = id, AppStoreId = id, Quantity = quantity, BonusReward = bonus };

    public static PagedResultOfAppStoreItemListDto Page(params AppStoreItemListDto[] items) => new() { Results = [.. items] };

    /// <summary>A save's text as the offers write it: a byte-order mark and the end with its offset.</summary>
    public static string EndText(DateTime local) => new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Local)).ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz", System.Globalization.CultureInfo.InvariantCulture);

    protected override void Dispose(bool disposing)
    {
        IapManager.ResetForTests();
        base.Dispose(disposing);

        // The offers hold static handlers (the tutorial's end, the badge's ticks); destroyed, they let go of them.
        Loop.Scene.Clear();
    }
}
