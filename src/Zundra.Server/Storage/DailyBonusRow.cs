/*
 * One player's wheel state; RespinHash is null while no respin token is stored.
 */
namespace Zundra.Server.Storage;

internal sealed record DailyBonusRow(long OfferedDay, bool Spun, string? RespinHash, bool Respun);
