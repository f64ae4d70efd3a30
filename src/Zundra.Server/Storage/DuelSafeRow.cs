/*
 * One duel safe; Finished and StakeCollected are separate flags, set by separate updates.
 */
namespace Zundra.Server.Storage;

internal sealed record DuelSafeRow(int Id, long OwnerId, string Code, int Keys, int Price, bool Finished, bool StakeCollected);
