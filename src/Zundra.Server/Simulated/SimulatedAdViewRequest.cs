/*
 * Body of a finished-video report; a missing or empty token gets a 400, and Rewarded false stops
 * before the callback.
 */
namespace Zundra.Server.Simulated;

internal sealed record SimulatedAdViewRequest(string? AdToken, string? UserId, bool Rewarded);
