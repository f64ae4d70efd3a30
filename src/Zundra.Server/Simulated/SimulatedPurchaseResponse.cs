/*
 * Answers a simulated purchase with the signed token, which the receipt's payload also holds.
 */
namespace Zundra.Server.Simulated;

internal sealed record SimulatedPurchaseResponse(string ProductId, string PurchaseToken, string Receipt);
