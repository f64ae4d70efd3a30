/*
 * Names the product to buy; a missing or unknown id is answered with 404.
 */
namespace Zundra.Server.Simulated;

internal sealed record SimulatedPurchaseRequest(string? ProductId);
