using System.IO.Pipes;
using Kestrova.Platform;

namespace Zundra.EndToEnd.Tests;

public class ConnectionLinkTests
{
    private const string Consumed = "consume friend invite token was successful";

    [Fact]
    public async Task A_second_start_with_an_invite_link_hands_it_to_the_running_game_which_sends_its_token_once()
    {
        using var app = new AppProcess();

        // The first program ends a little after it has sent the token: long enough for a second sending to show.
        var first = app.RunAsync(TimeSpan.FromSeconds(90), line =>
        {
            if (line.Contains(Consumed, StringComparison.Ordinal))
            {
                _ = Task.Delay(TimeSpan.FromSeconds(2)).ContinueWith(_ => app.AskToQuit(), TaskScheduler.Default);
            }
        }, "--headless", "--frames", "5000");
        var link = "https://einladung.zundra-gorvan.de/invite?token=geheim%2Bsecret";

        // The first program listens for links from its first frame; give it time to get there. A second start before
        // then would run a game of its own, so wait until the first one answers on its pipe.
        Assert.True(await Listening(LinkHandoff.PipeNameFor(app.PathOf("data")), first), "The first program never listened for links.");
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
        Assert.Equal(1, Count(all, Consumed + ": False"));
        Assert.DoesNotContain("geheim", all, StringComparison.Ordinal);
        Assert.Contains("Game session initialised", all, StringComparison.Ordinal);
    }

    // Connects and leaves without a link, which the running program ignores.
    private static async Task<bool> Listening(string pipeName, Task<AppRun> program)
    {
        for (var attempt = 0; attempt < 120 && !program.IsCompleted; attempt++)
        {
            try
            {
                await using var pipe = new NamedPipeClientStream(".", pipeName, PipeDirection.Out, PipeOptions.CurrentUserOnly);
                await pipe.ConnectAsync(500);
                return true;
            }
            catch (Exception ex) when (ex is TimeoutException or IOException)
            {
                await Task.Delay(500);
            }
        }

        return false;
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
