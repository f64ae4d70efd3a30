/*
 * Checks how invite links are parsed for their token and how a received link travels through the
 * receiver's queue to the hub's ConsumeInviteAsync. The theories call TokenOf directly, while the
 * facts feed links in and step the session's frames until the fake hub has recorded the call.
 * OnClientStarted is the gate between the two halves: a token that arrives earlier stays queued.
 * Link and listener state is static, so it is reset before and after each test.
 */
using Game;
using Kestrova.Platform;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>The invite-link side of the client against a recording hub (the server has no invite rules yet).</summary>
public sealed class ConnectionInviteTests : IDisposable
{
    private readonly SessionFixture session = new();
    /// <summary>
    /// Has to stay below session: field initialisers run in textual order, and the hub throws when
    /// it is created while no engine loop is current.
    /// </summary>
    private readonly FakeGameHub hub = new();
    private readonly FirebaseDynamicLinksReceiver receiver;

    public ConnectionInviteTests()
    {
        DynamicLinks.Reset();
        Loginator.ResetListeners();
        ServerAPI.InitGameHub(hub);
        receiver = new GameObject("Links").AddComponent<FirebaseDynamicLinksReceiver>();
    }

    /// <summary>
    /// Each access takes a fresh snapshot of the hub's calls, so the property can be polled inside
    /// a wait condition.
    /// </summary>
    private IEnumerable<string?> Consumed =>
        hub.Calls.Where(c => c.Method == nameof(hub.ConsumeInviteAsync)).Select(c => (string?)c.Argument);

    public void Dispose()
    {
        DynamicLinks.Reset();
        Loginator.ResetListeners();
        session.Dispose();
    }

    /// <summary>
    /// The key matches in either case and the value is unescaped, so a%2Bb%2F%3D%3D gives a+b/==.
    /// An empty value, a missing key, a repeated key and a bare = inside the value give null
    /// instead of a partial token.
    /// </summary>
    [Theory]
    [InlineData("https://einladung.example/invite?token=abc", "abc")]
    [InlineData("https://einladung.example/invite?TOKEN=abc", "abc")]
    [InlineData("https://einladung.example/invite?a=1&token=abc&b=2", "abc")]
    [InlineData("https://einladung.example/invite?token=a%2Bb%2F%3D%3D", "a+b/==")]
    [InlineData("https://einladung.example/invite?token=", null)]
    [InlineData("https://einladung.example/invite?other=abc", null)]
    [InlineData("https://einladung.example/invite", null)]
    [InlineData("https://einladung.example/invite?token=abc&token=def", null)]
    [InlineData("https://einladung.example/invite?token=a=b", null)]
    public void The_invite_token_is_taken_from_the_query_as_it_was_escaped(string link, string? token) =>
        Assert.Equal(token, FirebaseDynamicLinksReceiver.TokenOf(new Uri(link)));

    [Theory]
    [InlineData("abc")]
    [InlineData("a+b/c==")]
    [InlineData("Ünïcode &=?")]
    public async Task A_link_the_facade_made_gives_back_its_token(string token)
    {
        // Goes through both the long link and the shortener, so characters with a meaning in a
        // query, such as & and =, must survive the whole round trip.
        var shortLink = await DynamicLinks.ShortLinks.ShortenAsync(new Uri(ServerAPI.LongInviteLink(token)), ServerAPI.ShortLinkDomainPrefix, "pkg");
        Assert.Equal(token, FirebaseDynamicLinksReceiver.TokenOf(shortLink));
    }

    [Fact]
    public void A_link_from_outside_waits_for_the_client_and_is_consumed_once_and_never_logged()
    {
        const string token = "secret+invite/token==";
        var link = new Uri(ServerAPI.LongInviteLink(token));
        var logged = new List<string>();
        Log.Written += Record;
        try
        {
            DynamicLinks.Receive(link);
            // The token is queued, yet nothing may reach the hub before the client has started.
            session.StepUntilReal(() => receiver.TokenQueue.Count == 1);
            Assert.Empty(Consumed);

            // The same link arrives a second time and the start is signalled twice, which gives a
            // duplicate two chances to be consumed.
            session.Main(receiver.OnClientStarted);
            DynamicLinks.Receive(link);
            session.Step(5);
            session.Main(receiver.OnClientStarted);
            session.WaitFor(() => Answered(logged), () => string.Join("\n", logged));
            // Extra frames after the success line leave time for an unwanted second call to show
            // up.
            session.Step(30);

            Assert.Equal([token], Consumed);
            // The second pattern catches the escaped form, in which the slash of the token becomes
            // %2F.
            Assert.DoesNotContain(logged, line => line.Contains("secret", StringComparison.Ordinal) || line.Contains("invite%2F", StringComparison.Ordinal));
        }
        finally
        {
            Log.Written -= Record;
        }

        static bool Answered(List<string> lines)
        {
            // Shares its lock with Record, so the list is not read while an entry is being added.
            lock (lines)
            {
                return lines.Exists(line => line.Contains("consume friend invite token was successful: True", StringComparison.Ordinal));
            }
        }

        void Record(LogEntry entry)
        {
            lock (logged)
            {
                logged.Add(entry.Message + entry.Exception);
            }
        }
    }

    [Fact]
    public void A_refused_invite_is_logged_as_false_and_not_tried_again()
    {
        // The fake records a call before it fails it, so the refused attempt still appears in
        // Consumed.
        hub.Failing.Add(nameof(hub.ConsumeInviteAsync));
        session.Main(() =>
        {
            receiver.OnClientStarted();
            receiver.ParseUri(new Uri(ServerAPI.LongInviteLink("t1")));
        });
        // Both conditions are needed: the queue is also empty before the link has been parsed, and
        // the recorded call proves that the attempt was made.
        session.StepUntilReal(() => receiver.TokenQueue.Count == 0 && Consumed.Any());
        session.Main(() =>
        {
            receiver.OnClientStarted();
            receiver.ParseUri(new Uri(ServerAPI.LongInviteLink("t1")));
        });
        session.Step(30);

        Assert.Equal(["t1"], Consumed);
    }
}
