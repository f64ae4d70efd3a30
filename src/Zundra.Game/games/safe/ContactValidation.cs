using System.Text.RegularExpressions;

/// <summary>Checks the payout form's fields before anything is sent; the values themselves are never logged.</summary>
public static partial class ContactValidation
{
    public const int MaxNameLength = 60;

    public static bool IsValidName(string? name) =>
        name is not null && name.Trim().Length is > 0 and <= MaxNameLength && NamePattern().IsMatch(name.Trim());

    public static bool IsValidEmail(string? email) =>
        email is not null && email.Trim().Length <= 254 && EmailPattern().IsMatch(email.Trim());

    /// <summary>A phone number of 6 to 15 digits, with an optional leading "+", blanks, "-", "/" and brackets.</summary>
    public static bool IsValidPhone(string? phone)
    {
        if (phone is null || !PhonePattern().IsMatch(phone.Trim()))
        {
            return false;
        }

        var digits = phone.Count(char.IsAsciiDigit);
        return digits is >= 6 and <= 15;
    }

    public static bool IsValid(string? first, string? last, string? phone, string? email) =>
        IsValidName(first) && IsValidName(last) && IsValidPhone(phone) && IsValidEmail(email);

    /// <summary>
    /// The text-table key of each field's hint, in the form's order (first name, last name, phone, e-mail): null
    /// for a field that is fine, an "empty" hint for a blank one, a "format" hint for one that is not valid.
    /// </summary>
    public static string?[] FieldHints(string? first, string? last, string? phone, string? email) =>
    [
        Hint("contact hint firstname", first, IsValidName),
        Hint("contact hint lastname", last, IsValidName),
        Hint("contact hint phone", phone, IsValidPhone),
        Hint("contact hint email", email, IsValidEmail),
    ];

    private static string? Hint(string key, string? value, Func<string?, bool> valid) =>
        valid(value) ? null : string.IsNullOrWhiteSpace(value) ? key + " empty" : key + " format";

    [GeneratedRegex(@"^\p{L}[\p{L}\p{M} '\-.]*$")]
    private static partial Regex NamePattern();

    [GeneratedRegex(@"^[A-Za-z0-9.!#$%&'*+/=?^_`{|}~\-]+@[A-Za-z0-9](?:[A-Za-z0-9\-]{0,61}[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9\-]{0,61}[A-Za-z0-9])?)+$")]
    private static partial Regex EmailPattern();

    [GeneratedRegex(@"^\+?[0-9 ()/\-]+$")]
    private static partial Regex PhonePattern();
}
