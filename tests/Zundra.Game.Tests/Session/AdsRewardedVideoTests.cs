/*
 * Plays rewarded videos from request to payout against a running game server, whose address also
 * serves as the ad backend. VideoTile initialises the ads with the hub and picks a tile, Show
 * sends the request and collects its callbacks in outcomes, and the test then works the video
 * screen's buttons. What was paid is judged by the player's bolts, read before the request and
 * again at the end.
 */
using Assets.Zundra.Scripts.Advertisement;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Platform;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>Rewarded videos for a main-screen video tile, against the game server and its simulated ad network.</summary>
public sealed class AdsRewardedVideoTests : ServerSessionFixture
{
    private readonly List<string> outcomes = [];

    /// <summary>
    /// The base constructor has already run, so the server address is available. The statics are
    /// cleared first because they outlive a single test.
    /// </summary>
    public AdsRewardedVideoTests()
    {
        MediationAds.ResetForTests();
        AdPlayer.ResetForTests();
        MediationAds.Backend = Server.BaseUrl;
    }

    private AdPlayer Ads => AdPlayer.Instance;

    [Fact]
    public void A_video_watched_to_its_end_succeeds_and_the_server_pushes_the_reward()
    {
        var tile = VideoTile();
        var bolts = Player.WalletData!.Bolts;
        Show(tile.Id);
        WaitFor(() => outcomes.Contains("open"), "no video");
        var screen = MediationAds.Screen!;
        // While the video runs there is a skip button but no close button; at the end the two
        // swap.
        Assert.False(screen.CloseButton!.GameObject.ActiveSelf);

        Loop.Step((int)(RewardedAdScreen.DefaultSeconds * 60) + 2, 1f / 60f);
        Assert.True(screen.Finished);
        Assert.True(screen.CloseButton.GameObject.ActiveSelf);
        Assert.False(screen.SkipButton!.GameObject.ActiveSelf);
        Main(() => screen.CloseButton.OnClick.Invoke());

        // The success callback and the wallet push travel separately and may arrive in either
        // order, so the wait asks for both.
        Assert.True(StepUntilReal(() => outcomes.Contains("success") && Player.WalletData!.Bolts == bolts + tile.Reward), $"{string.Join(",", outcomes)} bolts {Player.WalletData!.Bolts}");
        Assert.Equal(["open", "success"], outcomes);
        Assert.Empty(Ads.Integration!.Callbacks);
        // The user id set for the server's verification must be gone once the video is over.
        Assert.Equal("", MediationAds.Verification.UserId);
        Assert.Null(MediationAds.Screen);
        Assert.Empty(Failures);
    }

    [Fact]
    public void A_video_skipped_before_its_end_fails_once_and_pays_nothing()
    {
        var tile = VideoTile();
        var bolts = Player.WalletData!.Bolts;
        Show(tile.Id);
        WaitFor(() => outcomes.Contains("open"), "no video");
        // Sixty frames are one second of video.
        Loop.Step(60, 1f / 60f);
        Main(() => MediationAds.Screen!.SkipButton!.OnClick.Invoke());

        WaitFor(() => outcomes.Contains("fail"), () => string.Join(",", outcomes));
        Step(10);
        Assert.Equal(["open", "fail"], outcomes);
        Assert.Empty(Ads.Integration!.Callbacks);

        // The tile still offers its video: the server has paid nothing for it.
        StartSession();
        // Starting the session again fetches wallet and tile anew, so these values are the
        // server's and not what the client remembered.
        Assert.Equal(bolts, Player.WalletData!.Bolts);
        Assert.True(IsOpenVideo(Player.SafeGrid.Single(t => t.Id == tile.Id)));
    }

    [Fact]
    public void A_refused_ad_session_fails_once_with_the_two_log_lines()
    {
        // The request names a tile that is no video, so the server refuses the ad session and no
        // screen may open.
        var notVideo = Player.SafeGrid.First(t => t.Type != GridItemType.RewardedVideo);
        Show(notVideo.Id);

        WaitFor(() => outcomes.Count > 0, "no outcome");
        Step(10);
        Assert.Equal(["fail"], outcomes);
        Assert.Null(MediationAds.Screen);
        var errors = LogEntries.Where(e => e.Kind is LogKind.Error or LogKind.Exception).ToList();
        // The first entry carries the exception, the second names the item. FreeSafe in its text
        // is the view type that Show passes, not the type of the tile.
        Assert.Equal(2, errors.Count);
        Assert.NotNull(errors[0].Exception);
        Assert.Equal($"Error of SSV Token item = {notVideo.Id} type=FreeSafe", errors[1].Message);
    }

    /// <summary>
    /// A tile closed until 12:00 UTC is open from exactly 12:00 on. Both sides are compared in UTC,
    /// since the stored time may be of another kind.
    /// </summary>
    private static bool IsOpenVideo(GridSafe tile) => tile.Type == GridItemType.RewardedVideo && tile.ClosedUntil.ToUniversalTime() <= DateTime.UtcNow;

    /// <summary>
    /// Initialises the ads as well as finding the tile. First throws if the player has no open
    /// video tile, which ends the test there.
    /// </summary>
    private GridSafe VideoTile()
    {
        Ads.Initialize(Player, AdPlayer.Integrations.Ironsrc, "desktop-key", "desktop-key", Hub);
        return Player.SafeGrid.First(IsOpenVideo);
    }

    /// <summary>
    /// Initialises the ads itself when the test has not called VideoTile, as in the refused case.
    /// </summary>
    private void Show(long itemId)
    {
        if (!Ads.IsInitialized)
        {
            Ads.Initialize(Player, AdPlayer.Integrations.Ironsrc, "desktop-key", "desktop-key", Hub);
        }

        Main(() => Ads.ShowAdvForCustomItem(itemId, AdViewType.FreeSafe, _ => outcomes.Add("success"), _ => outcomes.Add("fail"), _ => outcomes.Add("open"), _ => outcomes.Add("close")));
    }
}
