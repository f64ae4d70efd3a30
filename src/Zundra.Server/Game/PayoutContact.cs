/*
 * Validates the contact fields of a gold reward claim and turns them into JSON. Problem checks
 * first name, last name, email and phone in that order and returns the message for the first bad
 * one, or null when all pass. ToJson must only follow a null answer from Problem, because it
 * dereferences every field without a check.
 */
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;

namespace Zundra.Server.Game;

// Checks the payout form's contact data. The answers are German texts for the form; no answer and no log line
// ever repeats what was entered.
internal static class PayoutContact
{
    public const string BadFirstName = "Bitte gib deinen Vornamen an.";
    public const string BadLastName = "Bitte gib deinen Nachnamen an.";
    public const string BadEmail = "Bitte gib eine gültige E-Mail-Adresse an.";
    public const string BadPhone = "Bitte gib eine gültige Telefonnummer an.";
    private const int MaxNameLength = 60;

    public static string? Problem(GoldRewardClaim claim)
    {
        if (!IsName(claim.Firstname))
            return BadFirstName;
        if (!IsName(claim.Lastname))
            return BadLastName;
        if (!IsEmail(claim.Email))
            return BadEmail;
        if (!IsPhone(claim.PhoneNumber))
            return BadPhone;
        return null;
    }

    public static string ToJson(GoldRewardClaim claim) => JsonSerializer.Serialize(new Dictionary<string, string>
    {
        ["firstname"] = claim.Firstname!.Trim(),
        ["lastname"] = claim.Lastname!.Trim(),
        ["email"] = claim.Email!.Trim(),
        ["phone"] = claim.PhoneNumber!.Trim(),
    });

    /// <summary>
    /// Lengths are measured after trimming. Besides letters only space, hyphen, apostrophe and dot
    /// may appear, and one letter is required, so "-." is refused.
    /// </summary>
    private static bool IsName(string? name) =>
        name?.Trim() is { Length: > 0 and <= MaxNameLength } trimmed
        && trimmed.All(c => char.IsLetter(c) || c is ' ' or '-' or '\'' or '.')
        && trimmed.Any(char.IsLetter);

    private static bool IsEmail(string? email)
    {
        if (email?.Trim() is not { Length: > 0 and <= 254 } trimmed || trimmed.Any(char.IsWhiteSpace))
            return false;
        var at = trimmed.IndexOf('@');
        if (at <= 0 || at != trimmed.LastIndexOf('@'))
            return false;
        var domain = trimmed[(at + 1)..];
        var dot = domain.LastIndexOf('.');
        // The last dot needs a character before it and at least two after it: for "b.de" the dot
        // is at 1 and 1 < 2 holds, while for "b.d" 1 < 1 fails.
        return dot > 0 && dot < domain.Length - 2 && !domain.Contains("..", StringComparison.Ordinal);
    }

    private static bool IsPhone(string? phone)
    {
        if (phone?.Trim() is not { Length: > 0 and <= 30 } trimmed)
            return false;
        if (!trimmed.All(c => char.IsAsciiDigit(c) || c is ' ' or '+' or '-' or '/' or '(' or ')'))
            return false;
        if (trimmed.IndexOf('+') > 0)
            return false;
        // Only digits count here, not the separators: "+49 (30) 123456" has 10 and passes.
        return trimmed.Count(char.IsAsciiDigit) is >= 6 and <= 15;
    }
}
