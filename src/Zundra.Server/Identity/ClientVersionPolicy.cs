namespace Zundra.Server.Identity;

// Clients below the configured minimum version are told to update. Without a minimum nobody is.
internal sealed class ClientVersionPolicy(string? minimumVersion)
{
    private readonly Version? minimum = Parse(minimumVersion);

    public bool MustUpdate(string? clientVersion) => minimum is not null && (Parse(clientVersion) is not { } v || v < minimum);

    private static Version? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var digits = new string(text.Trim().TakeWhile(c => char.IsAsciiDigit(c) || c == '.').ToArray()).Trim('.');
        if (!digits.Contains('.', StringComparison.Ordinal))
            digits += ".0";
        // "0.2" and "0.2.0" are the same version: missing parts count as 0.
        return Version.TryParse(digits, out var v) ? new Version(v.Major, v.Minor, Math.Max(0, v.Build), Math.Max(0, v.Revision)) : null;
    }
}
