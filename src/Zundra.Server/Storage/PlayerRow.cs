namespace Zundra.Server.Storage;

// A player's row as stored: the JSON texts as they are in the file, and the round its stars were won in.
internal sealed record PlayerRow(long Id, string Identity, string Wallet, int Level, string TierStages, long StarsRound);
