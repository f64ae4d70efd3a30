/*
 * Builds small server payloads with fixed values for the session tests; Init uses Safe and Level
 * to put together the state that SessionFixture loads into its player.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

namespace Zundra.Game.Tests.Session;

/// <summary>Small server payloads for the session tests.</summary>
internal static class SessionData
{
    public static GameInitializationData Init(int stars = 100) => new()
    {
        PlayerWallet = new WalletData { Stars = stars, Keys = 50 },
        SafeGrid = [Safe(1, 0, 0), Safe(2, 1, 0)],
        Level = Level(1),
        GoldBonusTiers = [],
        FriendInvites = [],
    };

    public static GridSafe Safe(long id, int x, int y) => new() { Id = id, PositionX = x, PositionY = y, Type = GridItemType.GoldSafe };

    public static LevelData Level(int level) => new() { CurrentLevel = level, NextLevel = level + 1 };

    /// <summary>
    /// Stars follow from the keys, so one number identifies the whole wallet: 7 keys give 70 stars.
    /// </summary>
    public static WalletData Wallet(int keys) => new() { Keys = keys, Stars = keys * 10 };
}
