/*
 * Checks how picture addresses and names from a sign-in are cleaned before use. Unfit pictures
 * become null, while names are stripped and shortened.
 */
using Zundra.Server.Identity;

namespace Zundra.Server.Tests;

public sealed class PlayerProfileClaimsTests
{
    /// <summary>
    /// Being absolute is not enough: javascript: and file: addresses are dropped for their scheme,
    /// while both http and https pass.
    /// </summary>
    [Theory]
    [InlineData("https://pics.example/a.png", "https://pics.example/a.png")]
    [InlineData("http://127.0.0.1:5080/connect/avatar/dev-a.png", "http://127.0.0.1:5080/connect/avatar/dev-a.png")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/relative.png", null)]
    [InlineData("", null)]
    public void Only_absolute_web_addresses_are_kept_as_pictures(string claim, string? kept) =>
        Assert.Equal(kept, PlayerProfileClaims.CleanPicture(claim));

    [Fact]
    public void Names_lose_control_characters_and_are_cut_to_one_short_line()
    {
        // The line break, the bell character and the outer spaces go, and the one space between
        // the words stays.
        Assert.Equal("Anna Berg", PlayerProfileClaims.CleanName("  Anna\n Berg\u0007 "));
        Assert.Null(PlayerProfileClaims.CleanName(" \t "));
        Assert.Equal(PlayerProfileClaims.MaxNameLength, PlayerProfileClaims.CleanName(new string('x', 100))!.Length);
        // An overlong address is dropped, not cut as a name is, since a cut address would point
        // somewhere else.
        Assert.Null(PlayerProfileClaims.CleanPicture("https://pics.example/" + new string('a', PlayerProfileClaims.MaxPictureLength)));
    }
}
