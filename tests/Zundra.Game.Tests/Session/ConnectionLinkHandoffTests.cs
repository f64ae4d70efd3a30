/*
 * Checks that a link given to a second start of the program reaches the running one over a named
 * pipe, and that an early link is kept for the first subscriber. Both tests await the LinkReceived
 * event of the static DynamicLinks, which is reset around each test.
 */
using Kestrova.Platform;

namespace Zundra.Game.Tests.Session;

public sealed class ConnectionLinkHandoffTests : IDisposable
{
    public ConnectionLinkHandoffTests() => DynamicLinks.Reset();

    public void Dispose() => DynamicLinks.Reset();

    [Fact]
    public async Task A_second_start_hands_its_link_to_the_running_program()
    {
        var pipe = LinkHandoff.PipeNameFor(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")));
        var link = new Uri("https://einladung.example/i?token=abc%2B1");
        // Nobody listens on this fresh pipe name yet, so the hand-off must report false.
        Assert.False(await LinkHandoff.TryHandOffAsync(link, pipe, 100));

        var received = new TaskCompletionSource<Uri?>(TaskCreationOptions.RunContinuationsAsynchronously);
        DynamicLinks.LinkReceived += (_, uri) => received.TrySetResult(uri);
        using var listener = LinkHandoff.Listen(pipe);
        var handedOver = false;
        // The listener may not accept connections at once, so a refused hand-off is repeated up to
        // 50 times before the test fails.
        for (var i = 0; i < 50 && !handedOver; i++)
        {
            handedOver = await LinkHandoff.TryHandOffAsync(link, pipe, 200);
        }

        Assert.True(handedOver);
        Assert.Equal(link, await received.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task A_link_received_before_anyone_listens_reaches_the_first_listener()
    {
        var link = new Uri("https://einladung.example/i?token=early");
        // Received before the handler is attached, so the test passes only if the link is held
        // back and delivered on subscription.
        DynamicLinks.Receive(link);
        var received = new TaskCompletionSource<Uri?>(TaskCreationOptions.RunContinuationsAsynchronously);
        DynamicLinks.LinkReceived += (_, uri) => received.TrySetResult(uri);

        Assert.Equal(link, await received.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }
}
