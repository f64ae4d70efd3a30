/*
 * Opens the video offer by tapping a rewarded-video tile, ends it in one of four ways and checks
 * that the tile is ready to watch again. OpenOffer builds the screen and the popup and returns the
 * tapped tile, which stays pending while the offer shows. The ad classes keep static state, so the
 * constructor resets them before each test, and Dispose clears the tile's static offer hook.
 */
using Assets.Zundra.Scripts.Advertisement;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Platform;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The video offer a rewarded-video tile opens: its texts, and how the tile gets its video back.</summary>
public sealed class VideoOfferTests : ShellFixture
{
    private AdvertisementMessage popup = null!;

    public VideoOfferTests()
    {
        MediationAds.ResetForTests();
        AdPlayer.ResetForTests();
    }

    public static TheoryData<string> Ends => ["close", "no ad network", "no hub", "skipped"];

    [Theory]
    [MemberData(nameof(Ends))]
    public void An_offer_closed_or_a_video_that_cannot_play_gives_the_tile_its_video_back(string end)
    {
        var tile = OpenOffer();
        // Built before the offer ends, so that it is there to be shown when no video can start.
        var notice = WunderboxPopups.NoAds(ShellKit.Canvas("NoticeCanvas", ShellScene.PopupOrder, Shell.Root));
        Assert.True(tile.IsPending);
        Assert.Equal("+12<sprite=\"GameItems\" name=\"Bolt\">", popup.textPrize!.Value);
        Assert.Contains("10-mal", popup.textLabel!.Value, StringComparison.Ordinal);
        var failed = new List<bool>();
        popup.OnOkClickAction = failed.Add;

        if (end == "close")
        {
            popup.Hide();
        }
        else if (end == "skipped")
        {
            var hub = new FakeGameHub();
            hub.Answers["StartAdViewSessionAsync"] = "session-7";
            AdPlayer.Instance.Initialize(Player, AdPlayer.Integrations.Ironsrc, "key", "key", hub);
            Main(popup.OnOkClick);
            WaitFor(() => MediationAds.Screen is not null, "no video", 5_000);
            Step(30);
            Main(MediationAds.Screen!.SkipButton!.OnClick.Invoke);
        }
        else
        {
            // Without a network every video fails at once; without a hub the ad session cannot start.
            AdPlayer.Instance.Initialize(Player, AdPlayer.Integrations.Ironsrc, end == "no hub" ? "key" : "", end == "no hub" ? "key" : "", null);
            Main(popup.OnOkClick);
        }

        WaitFor(() => !popup.IsSwitchedOn() && !tile.IsPending, "the tile stays pending", 5_000);
        Assert.Equal(ItemBoxClipState.READY_TO_WATCH, tile.State);
        // Closing the offer does not call the action at all; a video that fails or is skipped
        // calls it exactly once, with false.
        Assert.Equal(end == "close" ? [] : [false], failed);
        Assert.Null(MediationAds.Screen);
        Step(30);
        // The notice is for a video that could not start. Closing the offer or skipping a running
        // video leaves it off.
        Assert.Equal(end is "no ad network" or "no hub", notice.IsSwitchedOn());
    }

    [Fact]
    public void A_second_tap_while_the_offer_shows_keeps_the_first_tile_s_offer()
    {
        OpenOffer();
        var other = (ItemBoxClip)TileAt(1, 1)!;
        // Offers 99 for tile 8 while tile 7 is still shown; the popup must keep id 7 and its 12.
        popup.Show(other, 99, 8);

        Assert.Equal(7, popup.ItemId);
        Assert.Equal(12, popup.ZundraeNum);
    }

    protected override void Dispose(bool disposing)
    {
        ItemBoxClip.ShowVideoOffer = null;
        base.Dispose(disposing);
    }

    private ItemBoxClip OpenOffer()
    {
        var video = new GridSafe { Id = 7, Type = GridItemType.RewardedVideo, PositionX = 0, PositionY = 1, Reward = 12 };
        var second = new GridSafe { Id = 8, Type = GridItemType.RewardedVideo, PositionX = 1, PositionY = 1, Reward = 99 };
        BuildOnMainScreen(Grid(3, 2, 500, video, second));
        // Has to stand before the tap, which needs a popup to open.
        popup = VideoOfferPopup.Build(Shell.Root);
        var tile = (ItemBoxClip)TileAt(0, 1)!;
        tile.MainButton!.OnClick.Invoke();
        Assert.True(popup.IsSwitchedOn());
        return tile;
    }
}
