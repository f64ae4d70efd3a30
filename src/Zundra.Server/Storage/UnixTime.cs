/*
 * Maps UTC times to Unix milliseconds and back; ToMs relabels any Kind as UTC without converting.
 */
namespace Zundra.Server.Storage;

internal static class UnixTime
{
    public static long ToMs(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    public static DateTime FromMs(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime;
}
