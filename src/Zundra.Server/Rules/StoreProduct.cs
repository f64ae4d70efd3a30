namespace Zundra.Server.Rules;

// One product of the key shop; prices are euro cents.
internal sealed record StoreProduct(string Id, string Name, string Description, int Keys, int PriceCents, StoreBonus? Bonus);
