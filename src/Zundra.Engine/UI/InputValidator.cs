/*
 * Judges one character at a time from the text before insertion and the position, keeping no state
 * of its own. Control characters are refused for all content types; then the type's rule passes,
 * converts or refuses the character. Length limits are left to the caller.
 */
namespace Zundra.Engine.UI;

/// <summary>Decides which typed character an input field takes at a position (and how, for names), per content type.</summary>
internal static class InputValidator
{
    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~.";

    /// <summary>The character to insert, or '\0' to refuse it.</summary>
    public static char Validate(ContentType type, string text, int position, char c)
    {
        if (char.IsControl(c))
        {
            return '\0';
        }

        switch (type)
        {
            case ContentType.IntegerNumber:
                if (char.IsAsciiDigit(c))
                {
                    // Nothing may go before a leading minus: a digit at position 0 of "-5" is
                    // refused.
                    return position == 0 && text.StartsWith('-') ? '\0' : c;
                }

                return c == '-' && position == 0 && !text.Contains('-') ? c : '\0';
            case ContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(c) || EmailSpecials.Contains(c))
                {
                    return c;
                }

                return c == '@' && !text.Contains('@') ? c : '\0';
            case ContentType.Phone:
                if (char.IsAsciiDigit(c) || c is ' ' or '-' or '/' or '(' or ')')
                {
                    return c;
                }

                return c == '+' && position == 0 && !text.Contains('+') ? c : '\0';
            case ContentType.Name:
                if (char.IsLetter(c))
                {
                    // A space or hyphen starts a new word but an apostrophe does not, so typing
                    // "anna-o'neil" gives "Anna-O'neil". Other letters keep the case they were
                    // typed in.
                    var startsWord = position == 0 || text[position - 1] is ' ' or '-';
                    return startsWord ? char.ToUpperInvariant(c) : c;
                }

                if (c is ' ' or '-' or '\'')
                {
                    // No leading or doubled separators.
                    return position > 0 && text[position - 1] is not (' ' or '-' or '\'') ? c : '\0';
                }

                return '\0';
            default:
                return c;
        }
    }
}
