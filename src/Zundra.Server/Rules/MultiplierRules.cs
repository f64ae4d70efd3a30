namespace Zundra.Server.Rules;

// Multipliers won on a wheel multiply the prizes of their kind on every MultipleOf-th win while they last.
internal static class MultiplierRules
{
    public const int DefaultMultipleOf = 1;
    public static readonly TimeSpan DefaultLifetime = TimeSpan.FromHours(1);
}
