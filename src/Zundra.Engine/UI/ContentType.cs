namespace Zundra.Engine.UI;

/// <summary>Which characters an input field takes.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with one minus sign in front.</summary>
    IntegerNumber,

    /// <summary>Letters, digits and the characters of an address, with one "@".</summary>
    EmailAddress,

    /// <summary>Digits, a leading "+", spaces and "-", "/", "(", ")".</summary>
    Phone,

    /// <summary>Letters, spaces, hyphens and apostrophes; each word starts upper-case.</summary>
    Name,
}
