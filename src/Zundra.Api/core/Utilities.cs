using System.Security.Cryptography;
using System.Text;

namespace Kestrova.Api.Core.Client;

public static class Utilities
{
    // The advertising-id header carries this form: the text's ASCII bytes (anything else as "?"),
    // hashed with MD5 and written as 32 upper-case hexadecimal digits.
    public static string MD5Hash(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // The ASCII encoder writes "?" for every UTF-16 unit outside ASCII.
        var bytes = Encoding.ASCII.GetBytes(input);

#pragma warning disable CA5351 // The server expects exactly this digest; it is an identifier, not a protection.
        return Convert.ToHexString(MD5.HashData(bytes));
#pragma warning restore CA5351
    }
}
