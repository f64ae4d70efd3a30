namespace Zundra.EndToEnd.Tests;

public class ConnectionLinkTests
{
    [Fact]
    public async Task A_second_start_with_an_invite_link_hands_it_to_the_running_game_which_sends_its_token_once()
    {
        using var app = new AppProcess();
        var first = app.RunAsync("--headless", "--frames", "2000");
        var link = "https://einladung.zundra-gorvan.de/invite?token=geheim%2Bsecret";

        // The first program listens for links from its first frame; give it time to get there.
        AppRun? second = null;
        for (var attempt = 0; attempt < 20 && second is not { ExitCode: 0 }; attempt++)
        {
            await Task.Delay(1000);
            second = await app.RunAsync("--headless", "--frames", "300", "--open-link", link);
            if (second.Output.Contains("Embedded game server", StringComparison.Ordinal))
            {
                Assert.Fail("The second start ran a game of its own instead of handing the link over.\n" + second);
            }
        }

        var run = await first;
        Assert.True(second is { ExitCode: 0 }, second?.ToString());
        var all = run.Output + run.Errors;

        // The server has no invitations yet and refuses the token: the client tried once and logged only the outcome.
        Assert.Equal(1, Count(all, "consume friend invite token was successful: False"));
        Assert.DoesNotContain("geheim", all, StringComparison.Ordinal);
        Assert.Contains("Game session initialised", all, StringComparison.Ordinal);
    }

    private static int Count(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
