/*
 * One play session of an attempt; Picks starts as an empty string and is replaced whole on each
 * save.
 */
namespace Zundra.Server.Storage;

internal sealed record DuelSessionRow(long AttemptId, long PlayerId, long TileId, string Picks, bool Finished, DateTime Created);
