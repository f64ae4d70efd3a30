/*
 * Pins Utilities.MD5Hash to known digests and to its treatment of characters outside ASCII.
 */
using Kestrova.Api.Core.Client;

namespace Zundra.Api.Tests.Core;

public class UtilitiesTests
{
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("message digest", "F96B697D7CB7938D525A2F31AAF161D0")]
    public void MD5Hash_GivesTheUpperCaseDigestOfTheAsciiBytes(string input, string expected) =>
        Assert.Equal(expected, Utilities.MD5Hash(input));

    /// <summary>
    /// The emoji is a surrogate pair, two UTF-16 units, so it counts as two question marks: "x??".
    /// </summary>
    [Theory]
    [InlineData("a\u00f6c", "a?c")]
    [InlineData("\u00c4\u00df\u20ac", "???")]
    [InlineData("x\U0001F600", "x??")]
    public void MD5Hash_HashesEveryNonAsciiCharacterAsQuestionMark(string input, string asSent) =>
        Assert.Equal(Utilities.MD5Hash(asSent), Utilities.MD5Hash(input));
}
