namespace Zundra.Server.Rules;

// Moving a player's balances to another account with a one-time code.
internal static class TransferRules
{
    public const int CodeDigits = 6;
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(30);

    // Six digits are few: wrong codes are counted per player and cut off after this many within the window.
    public const int MaxFailures = 5;
    public static readonly TimeSpan FailureWindow = TimeSpan.FromHours(1);
}
