using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;

namespace Zundra.Server.Rules;

// Every number of the game's economy in one place. Change a value here and the server, the init data the
// client shows and the tests follow; nothing else in the server hard-codes these.
internal static class GameRules
{
    // A new player: enough keys for five gold safes, so the first minutes are played, not bought.
    public const int WelcomeKeys = 250;
    public const int WelcomeStars = 0;
    public const int WelcomeBolts = 0;

    // The grid the main screen lays out. The client's lens layout is built for 9 × 9.
    public const int GridColumns = 9;
    public const int GridRows = 9;

    // Grid mix in percent of the tiles (the rest are gold safes). Diamond tiles only pay when two touch,
    // so they are generous; video tiles are the free way to bolts; duel-safe places invite part two's duels.
    public const int DiamondTilePercent = 14;
    public const int VideoTilePercent = 8;
    public const int WheelTilePercent = 4;
    public const int DuelLocationPercent = 4;

    // Diamonds lying on a new gold safe: weights for 0, 1, 2, … 6 diamonds.
    public static readonly int[] GoldSafeDiamondWeights = [40, 22, 15, 10, 7, 4, 2];
    public const int MaxDiamondsPerSafe = 6;

    // Gold safe game.
    public const int GoldSafePrice = 50;
    public const int SafeCodePositions = 6;
    public const int SafeMaxMissedNumbers = 5;   // hearts; a fifth miss ends the game lost
    public const int SafeDialDigits = 10;        // a pick takes a digit off the dial: never more picks than this
    public const int WinChanceBasePercent = 38;  // with no diamond on the safe
    public const int WinChancePerDiamondPercent = 6;
    public const int DoubleHitPercent = 15;      // chance that one hit opens two positions at once
    public const int StarsPerPosition = 200;     // stars for each code position a hit reveals
    public const int StarsPerDiamondPosition = 150; // extra stars when that position carries a diamond
    public static readonly TimeSpan GoldSafeCooldown = TimeSpan.FromMinutes(3);

    // Free safes: a full bolt gauge opens one gold safe without keys. Bolts stop at the gauge's size, since
    // the client offers the free game only at exactly a full gauge.
    public const int BoltsPerFreeSafe = 100;

    // Video tiles: bolts for one watched video, and how long the tile rests afterwards.
    public static readonly int[] VideoTileBoltRewards = [10, 15, 20, 25];
    public static readonly TimeSpan VideoTileCooldown = TimeSpan.FromMinutes(20);

    // Ad-view sessions run out if the network never reports the view.
    public static readonly TimeSpan AdSessionLifetime = TimeSpan.FromHours(2);

    // Star purchase: keys for a package of stars.
    public const int PurchasePriceOfStars = 50;
    public const int PurchaseAmountOfStars = 2500;

    // Levels: stars from level n to n + 1 = LevelBaseStars + LevelStepStars × (n − 1); the reward for
    // reaching level n is keys, growing with the level.
    public const int LevelBaseStars = 5000;
    public const int LevelStepStars = 2500;
    public const int LevelRewardBaseKeys = 50;
    public const int LevelRewardKeysPerLevel = 10;
    public const int MaxLevel = 500;

    // Bonus tiers: the n-th target of a tier is its base × n × (n + 1) / 2 (1, 3, 6, 10 … bases); a reached
    // target pays BonusTierRewardGoldBars and raises the jackpot counter.
    public const int BonusTierRewardGoldBars = 1;

    // Purchases: at most this many bought keys are paid out per hour; the rest waits in the queue.
    public const int MaxPurchasedKeysPerHour = 1000;
    public static readonly TimeSpan PurchaseQueueInterval = TimeSpan.FromHours(1);

    // Gold-bar prizes: the euro value per bar (thousandths) and the instant alternative in keys per bar.
    public const int GoldBarPayoutValueMilli = 500;
    public const int GoldBarAlternativeKeys = 100;
    public const int GoldBarBonusStars = 500;
    public const int BonusJackpotMinimumGoldbars = 100;

    // Constants the client shows that belong to part two's games.
    public const int DuelSafeMaxAttempts = 10;
    public const int DuelSafeCreationCostPercentage = 10;
    public const int DuelSafeAttemptCostPercentage = 10;
    public const int LoginRewardStars = 1000;
    // The main prize of a won gold safe, drawn by weight. Gold bars are rare and come with a choice
    // (the instant alternative or their euro value), keys are the everyday prize.
    public static readonly PrizeOption[] GoldSafePrizes =
    [
        new(CollectableType.Key, 75, 300),
        new(CollectableType.Key, 100, 200),
        new(CollectableType.Key, 150, 100),
        new(CollectableType.Key, 250, 40),
        new(CollectableType.Star, 1500, 150),
        new(CollectableType.Star, 3000, 50),
        new(CollectableType.Bolt, 25, 100),
        new(CollectableType.Bolt, 50, 30),
        new(CollectableType.Goldbar, 1, 25),
        new(CollectableType.Goldbar, 2, 5),
    ];

    // Bonus-tier bases (the first target) per counter, in the order of the tier types.
    public static readonly (BonusTierType Type, int Base)[] BonusTierBases =
    [
        (BonusTierType.StarsCollected, 10000),
        (BonusTierType.BoltsCollected, 200),
        (BonusTierType.DiamondsCollected, 20),
        (BonusTierType.AdsViewed, 5),
        (BonusTierType.WonderBoxesOpened, 3),
        (BonusTierType.GoldenSafesOpened, 10),
        (BonusTierType.DuelSafesCreated, 2),
        (BonusTierType.DuelSafeCracked, 2),
        (BonusTierType.BonusJackpotIncreased, 5),
        (BonusTierType.FreeSafesUnlocked, 2),
        (BonusTierType.DailyBonusPlayed, 3),
        (BonusTierType.WheelOfFortunePlayed, 5),
        (BonusTierType.FriendsInvited, 1),
        (BonusTierType.Top1Reached, 1),
        (BonusTierType.Top10Reached, 1),
        (BonusTierType.Top100Reached, 1),
    ];

    // Keys and stars for a ranking place at the end of a round: (best place, worst place, keys, stars).
    public static readonly (int Min, int Max, int Keys, int Stars)[] RankingBonuses =
    [
        (1, 3, 1500, 5000),
        (4, 10, 500, 2500),
        (11, 50, 200, 1000),
        (51, 100, 100, 500),
    ];

    // Stakes offered when creating a duel safe: (name, keys).
    public static readonly (string Name, int Keys)[] DuelSafeStakes =
    [
        ("Klein", 100),
        ("Mittel", 500),
        ("Groß", 1000),
        ("Riesig", 5000),
    ];

    // The key shop: product id, keys, price in euro cents, optional bonus (type, value, validity seconds).
    // The three special offers and the daily offer are listed like packages; the key shop leaves them out, the game's
    // time-limited offers sell them.
    public const string WelcomeOfferId = "welcome_offer";
    public const string RegularOfferId = "regular_offer";
    public const string SuperOfferId = "super_offer";
    public const string DailyOfferId = "daily_offer";

    public static readonly StoreProduct[] StoreProducts =
    [
        new("keys_100", "100 Schlüssel", "Ein kleiner Vorrat für zwei Gorvane.", 100, 99, null),
        new("keys_250", "250 Schlüssel", "Fünf Gorvane knacken.", 250, 199, null),
        new("keys_500", "500 Schlüssel", "Zehn Gorvane und ein Bonus.", 500, 399, new(CollectableType.Star, CollectableUnit.Quantity, 1000, null)),
        new("keys_1000", "1.000 Schlüssel", "Beliebtes Paket mit Sternen.", 1000, 699, new(CollectableType.Star, CollectableUnit.Quantity, 2500, null)),
        new("keys_2500", "2.500 Schlüssel", "Großes Paket mit Blitzen.", 2500, 1499, new(CollectableType.Bolt, CollectableUnit.Quantity, 50, null)),
        new("keys_5000", "5.000 Schlüssel", "Das Tresor-Paket.", 5000, 2499, new(CollectableType.Star, CollectableUnit.Quantity, 10000, null)),
        new(WelcomeOfferId, "Willkommensangebot", "Nur einmal: 500 Schlüssel zum Einstiegspreis.", 500, 199, new(CollectableType.Bolt, CollectableUnit.Quantity, 50, null)),
        new(RegularOfferId, "Angebot", "1.200 Schlüssel zum Sonderpreis.", 1200, 699, null),
        new(SuperOfferId, "Superangebot", "3.000 Schlüssel und 10.000 Sterne.", 3000, 1499, new(CollectableType.Star, CollectableUnit.Quantity, 10000, null)),
        new(DailyOfferId, "Tagesangebot", "Heute: 750 Schlüssel zum halben Preis.", 750, 299, new(CollectableType.Bolt, CollectableUnit.Quantity, 30, null)),
    ];

    // The special offers the game shows with a banner picture (served at /offer-pictures/{id}.png).
    public static readonly string[] OfferPictureIds = [WelcomeOfferId, SuperOfferId];
}
