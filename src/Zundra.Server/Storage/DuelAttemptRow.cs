/*
 * One attempt at a duel safe; the price is stored with the attempt itself.
 */
namespace Zundra.Server.Storage;

internal sealed record DuelAttemptRow(long Id, int DuelId, long PlayerId, int Price, bool Success, bool Collected, DateTime Created);
