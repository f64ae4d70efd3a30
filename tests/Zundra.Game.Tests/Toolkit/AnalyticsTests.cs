/*
 * Sends tracking events through a TrackSender whose HttpClient ends in a recording handler, so no
 * request reaches the network. The static TrackInfo.Mode decides what an Analytics call does:
 * nothing is queued in the default Social mode, Mixpanel mode fills the sender's queue if the
 * sender is enabled, and Engine mode writes a log line. Queued events leave when the stepped loop
 * reaches the next send, and Decode turns each recorded address back into JSON. Mode and secure
 * storage are static, so Dispose puts both back.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Kestrova.Platform;
using Zundra.Engine;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Toolkit;

/// <summary>The tracking facilities nothing in the game switches on: what each mode does and how the sender batches.</summary>
public sealed class AnalyticsTests : ToolkitTestBase
{
    private const string Endpoint = "http://tracking.test/track";

    private readonly RecordingHandler requests = new();
    private readonly MemoryStorage secrets = new();
    private readonly TrackSender sender;

    public AnalyticsTests()
    {
        SecureStorage.Current = secrets;
        // The resource ends in a line break, but the events must carry the revision trimmed, as
        // r42.
        UseResources(("revision", "r42\n"));
        sender = new GameObject("tracking").AddComponent<TrackSender>();
        sender.Http = new HttpClient(requests);
    }

    [Fact]
    public void By_default_nothing_is_tracked_and_a_disabled_sender_queues_nothing()
    {
        // Queuing needs both the mode and the switch. Here the sender is on but the mode is
        // Social; further down the mode fits but the sender is off.
        sender.Enabled = true;
        Analytics.SendOpenShop();
        Assert.Equal(TrackInfo.AnalyticsMode.Social, TrackInfo.Mode);
        Assert.Equal(0, sender.Queued);

        TrackInfo.Mode = TrackInfo.AnalyticsMode.Mixpanel;
        sender.Enabled = false;
        Analytics.SendOpenShop();
        Assert.Equal(0, sender.Queued);
    }

    [Fact]
    public void Three_events_within_a_second_go_out_as_three_requests_at_the_next_send()
    {
        TrackInfo.Mode = TrackInfo.AnalyticsMode.Mixpanel;
        sender.Enabled = true;
        // Settings for the other build kind, stored first as a decoy. If the sender mixed the two
        // kinds up, the address and token checked below would be wrong.
        sender.Setup(isRelease: !AppConfig.isRelease, token: "tok", url: "http://elsewhere.test/");
        sender.Setup(isRelease: AppConfig.isRelease, token: "secret-token", url: Endpoint);
        // Lets one send pass over the empty queue. Half a second later the three events still
        // wait; at 0.5 + 0.6 = 1.1 seconds the next send is due.
        Loop.Step(1.5f);

        Analytics.SendBuyItemInShop("keys_1000", 2, 7);
        Analytics.SendAuthServerConnected(true);
        Analytics.SendPodiumComplete("c-9");
        Loop.Step(0.5f);
        Assert.Equal(3, sender.Queued);
        Assert.Empty(requests.Urls);

        Loop.Step(0.6f);
        // The requests finish asynchronously, so the test polls for the third one instead of
        // counting right after the step.
        Assert.True(StepUntilDone(() => requests.Urls.Count == 3), "the events were not sent");

        var events = requests.Urls.Select(Decode).ToList();
        Assert.All(requests.Urls, u => Assert.StartsWith(Endpoint + "?data=", u.AbsoluteUri, StringComparison.Ordinal));
        Assert.Equal(["client_buy_item", "client_auth_result", "podium_complete"], events.Select(e => e.GetProperty("event").GetString()));
        var buy = events[0].GetProperty("properties");
        Assert.Equal("keys_1000", buy.GetProperty("in_app_id").GetString());
        Assert.Equal(2, buy.GetProperty("item_type").GetInt32());
        Assert.Equal("secret-token", buy.GetProperty("token").GetString());
        Assert.Equal("r42", buy.GetProperty("revision").GetString());
        Assert.True(events[1].GetProperty("properties").GetProperty("connected").GetBoolean());
        Assert.Equal("c-9", events[2].GetProperty("properties").GetProperty("podium_complete").GetString());
    }

    [Fact]
    public void The_settings_are_read_back_for_the_build_kind_with_the_token_in_the_secure_storage()
    {
        // With isRelease true the values go under the Preproduction names. The address lands in
        // the preferences, while the token goes to the secure storage and must leave no copy in
        // the preferences.
        sender.Setup(isRelease: true, token: "pre-token", url: "http://pre.test/t");
        Assert.Equal("http://pre.test/t", Preferences.GetString(TrackSender.TrackUrlPreproductionVarName));
        Assert.Equal("pre-token", secrets.Get(TrackSender.TrackTokenPreproductionVarName));
        Assert.False(Preferences.HasKey(TrackSender.TrackTokenPreproductionVarName));

        // Setup is not called on this second sender, so what it returns can only come from the
        // stored settings.
        var fresh = new GameObject("fresh").AddComponent<TrackSender>();
        // The flag is static, so the finally block puts it back even when a check fails; otherwise
        // later tests would run as the wrong build kind.
        var wasRelease = AppConfig.isRelease;
        try
        {
            AppConfig.isRelease = true;
            Assert.Equal("http://pre.test/t", fresh.getTrackUrl());
            Assert.Equal("pre-token", fresh.getToken());
            AppConfig.isRelease = false;
            // Nothing was stored for this build kind, so the answer is null and not the address of
            // the other kind.
            Assert.Null(fresh.getTrackUrl());
        }
        finally
        {
            AppConfig.isRelease = wasRelease;
        }
    }

    [Fact]
    public void The_engine_mode_names_every_property_and_a_failing_send_is_only_logged()
    {
        TrackInfo.Mode = TrackInfo.AnalyticsMode.Engine;
        Analytics.SendPuzzleStatistics(12, null, "");
        // Single also fails on a second match, so the event must be logged exactly once. The null
        // and the empty argument must still be named in the line, one as null and the other as
        // (null).
        var line = Entries.Select(e => e.Message).Single(m => m.StartsWith("[Analytics] client_puzzle_statistics", StringComparison.Ordinal));
        Assert.Contains("image_id=null", line, StringComparison.Ordinal);
        Assert.Contains("block_id=(null)", line, StringComparison.Ordinal);
        Assert.Contains("puzzle_start_time=12", line, StringComparison.Ordinal);

        TrackInfo.Mode = TrackInfo.AnalyticsMode.Mixpanel;
        sender.Enabled = true;
        sender.Setup(AppConfig.isRelease, "t", Endpoint);
        requests.Status = HttpStatusCode.InternalServerError;
        Analytics.SendClientInit();
        Loop.Step(1.5f);
        Assert.True(StepUntilDone(() => Errors.Any(e => e.Message.Contains("500", StringComparison.Ordinal))), "no error logged");
        // The failed event has been tried once and not sent again by the time the error is logged.
        Assert.Single(requests.Urls);
    }

    public override void Dispose()
    {
        TrackInfo.Mode = TrackInfo.AnalyticsMode.Social;
        SecureStorage.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Undoes the sender's packing in reverse order: percent escapes, base64, UTF-8, JSON.
    /// Unescaping comes first because base64 can contain +, / and =, which may arrive escaped. The
    /// slice expects data to be the only parameter; another one after it would break the base64.
    /// </summary>
    private static JsonElement Decode(Uri url)
    {
        var data = Uri.UnescapeDataString(url.Query["?data=".Length..]);
        return JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(data))).RootElement;
    }

    /// <summary>
    /// Notes each address and answers at once with Status, which a test can set to make sends fail.
    /// Requests may arrive on another thread while the test polls, so the list is locked and Urls
    /// hands out a copy that is safe to enumerate.
    /// </summary>
    private sealed class RecordingHandler : HttpMessageHandler
    {
        private readonly List<Uri> urls = [];

        public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;

        public IReadOnlyList<Uri> Urls
        {
            get
            {
                lock (urls)
                {
                    return urls.ToArray();
                }
            }
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (urls)
            {
                urls.Add(request.RequestUri!);
            }

            return Task.FromResult(new HttpResponseMessage(Status));
        }
    }
}
