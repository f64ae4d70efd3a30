namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// One digit of a duel-safe code.
public class SafeNumber
{
    public int Value { get; set; }

    public int Position { get; set; }
}
