/*
 * Checks which client versions a minimum version turns away, including missing and unreadable
 * ones.
 */
using Zundra.Server.Identity;

namespace Zundra.Server.Tests;

public sealed class ClientVersionPolicyTests
{
    /// <summary>
    /// Parts compare as numbers, so 0.10.1 is above 0.2; without a minimum, even a missing client
    /// version passes.
    /// </summary>
    [Theory]
    [InlineData("0.2", "0.1.57", true)]
    [InlineData("0.2", "0.2", false)]
    [InlineData("0.2", "0.2.0", false)]
    [InlineData("0.2.0", "0.2", false)]
    [InlineData("0.2", "0.10.1", false)]
    [InlineData("0.2", "0.2.abc", false)]
    [InlineData("0.2", "", true)]
    [InlineData("0.2", null, true)]
    [InlineData("0.2", "garbage", true)]
    [InlineData(null, "0.0.1", false)]
    [InlineData("", null, false)]
    public void Clients_below_the_minimum_must_update(string? minimum, string? client, bool mustUpdate) =>
        Assert.Equal(mustUpdate, new ClientVersionPolicy(minimum).MustUpdate(client));
}
