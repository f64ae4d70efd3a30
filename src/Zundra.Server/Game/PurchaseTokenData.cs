namespace Zundra.Server.Game;

// What the store vouches for in a purchase token.
internal sealed record PurchaseTokenData(string ProductId, string OrderId, long PurchaseTimeMs);
