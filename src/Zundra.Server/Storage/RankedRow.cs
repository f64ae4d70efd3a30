namespace Zundra.Server.Storage;

// One player's row in the star ranking.
internal readonly record struct RankedRow(long Id, int Stars);
