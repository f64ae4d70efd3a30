/*
 * Carries ready-made services from construction to the hub and holds no logic of its own. Each
 * constructor parameter is stored once in a get-only property, so the set stays fixed for the life
 * of the object; a new service needs both a parameter and a property.
 */
using Zundra.Server.Identity;

namespace Zundra.Server.Game;

// Everything the hub calls into, handed over as one piece.
internal sealed class GameServices(
    SessionService session,
    SafeService safes,
    DiamondService diamonds,
    StarShopService stars,
    PurchaseService purchases,
    AdService ads,
    ClaimService claims,
    WheelService wheels,
    WonderboxService wonderboxes,
    DuelService duels,
    InviteService invites,
    TransferService transfers,
    RankingService ranking,
    JackpotService jackpot,
    SettingsService settings,
    SessionRegistry sessions,
    PlayerNotifier notifier,
    ClientVersionPolicy versions)
{
    public SessionService Session { get; } = session;

    public SafeService Safes { get; } = safes;

    public DiamondService Diamonds { get; } = diamonds;

    public StarShopService Stars { get; } = stars;

    public PurchaseService Purchases { get; } = purchases;

    public AdService Ads { get; } = ads;

    public ClaimService Claims { get; } = claims;

    public WheelService Wheels { get; } = wheels;

    public WonderboxService Wonderboxes { get; } = wonderboxes;

    public DuelService Duels { get; } = duels;

    public InviteService Invites { get; } = invites;

    public TransferService Transfers { get; } = transfers;

    public RankingService Ranking { get; } = ranking;

    public JackpotService Jackpot { get; } = jackpot;

    public SettingsService Settings { get; } = settings;

    /// <summary>
    /// InviteService also looks up connections in a SessionRegistry. Both need the same instance,
    /// or its pushes would search a registry other than the one offered here.
    /// </summary>
    public SessionRegistry Sessions { get; } = sessions;

    public PlayerNotifier Notifier { get; } = notifier;

    public ClientVersionPolicy Versions { get; } = versions;
}
