/*
 * Drives the main screen's sign, footers and date line from two sides: wallets pushed through
 * ServerAPI.UpdateWallet, and time passed through Step or Loop.Step. The helpers Sign and Gauge
 * build a bare panel and hang it on Screen, because that is where a pushed wallet finds it, so
 * they have to run before the push. The assertions then read skins, fill amounts, animation tracks
 * or active flags straight from the components. The clock, culture and Init data come from
 * HeaderFixture, and some tests change them before acting.
 */
using System.Numerics;
using Assets.Zundra.Scripts.custompanels;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Shell;

/// <summary>What a wallet push and the frame clock feed into the footers, the jackpot sign and the date line.</summary>
public sealed class HeaderFeedTests : HeaderFixture
{
    /// <summary>
    /// The rows pin the edge: with a minimum of 10, 9 bars are still blue and exactly 10 are green.
    /// A minimum of 0 makes an empty wallet green.
    /// </summary>
    [Theory]
    [InlineData(9, 10, BonusJackpotButtonPanel.SkinBlue)]
    [InlineData(10, 10, BonusJackpotButtonPanel.SkinGreen)]
    [InlineData(250, 10, BonusJackpotButtonPanel.SkinGreen)]
    [InlineData(0, 0, BonusJackpotButtonPanel.SkinGreen)]
    public void The_jackpot_sign_is_blue_below_the_jackpot_minimum_of_gold_bars_and_green_from_it(int goldBars, int minimum, string skin)
    {
        // Init is the object the fixture gave to ServerAPI, so the new minimum must be in place
        // before the push that picks the skin.
        Init.BonusJackpotMinimumGoldbars = minimum;
        var sign = Sign();

        ServerAPI.UpdateWallet(new WalletData { GoldBars = goldBars });
        Step();

        Assert.Equal(skin, sign.Skin);
    }

    [Fact]
    public void The_jackpot_sign_plays_active_once_and_then_loops_its_idle_animation()
    {
        var sign = Sign();
        Step();

        sign.SetToActiveAnimation();
        var active = sign.infoSign!.AnimationState!.GetCurrent(0)!;
        Assert.Equal(("active", false), (active.Name, active.Loop));

        // Ten steps of 0.1 make one second, enough for the unlooped "active" to end and the
        // looping idle to take over on track 0.
        Loop.Step(10, 0.1f);
        var idle = sign.infoSign.AnimationState.GetCurrent(0)!;
        Assert.Equal(("animation", true), (idle.Name, idle.Loop));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bolts_fill_the_gauge_at_once_while_the_screen_is_hidden_and_over_a_hundred_frames_while_it_shows(bool shown)
    {
        var footer = Gauge();
        if (shown)
        {
            Screen.SwitchOn();
        }

        ServerAPI.UpdateWallet(new WalletData { Bolts = 60 });
        Step(2);
        // Two frames after the push the hidden gauge is already at 60 / 100 = 0.6, while the shown
        // one must still be on its way. The tolerance allows for float rounding.
        Assert.Equal(!shown, MathF.Abs(footer.freegameFillImage!.FillAmount - 0.6f) < 0.001f);

        // With the two frames above this makes 112, past the hundred the fill takes, so both cases
        // end on the same value.
        Step(110);
        Assert.Equal(0.6f, footer.freegameFillImage.FillAmount, 3);
        Assert.Equal(60f, footer.GetFreegameProgress());
    }

    [Fact]
    public void The_wunderbox_ring_is_refreshed_from_the_player_state_every_ten_seconds()
    {
        Screen.SwitchOn();
        var box = new Wonderbox { Id = 3, TotalClosingTimeSeconds = 3600, DateCreated = Now, ClosedUntil = Now.AddHours(1) };
        Player.Wonderboxes = [box];

        // 98 steps come to 9.8 seconds and three more to 10.1. Stopping short of ten and then
        // stepping over it keeps rounding in the summed 0.1f steps from deciding the result.
        Loop.Step(98, 0.1f);
        Assert.Empty(Screen.WonderBoxCounterBoxes);

        Loop.Step(3, 0.1f);
        Assert.Equal([box], Screen.WonderBoxCounterBoxes);

        // The emptied state must stay unseen until the second interval ends: 19.9 seconds still
        // show the old box, 20.2 no longer do. This proves that the timer repeats and that a
        // refresh also removes boxes.
        Player.Wonderboxes = [];
        Loop.Step(98, 0.1f);
        Assert.Equal([box], Screen.WonderBoxCounterBoxes);
        Loop.Step(3, 0.1f);
        Assert.Empty(Screen.WonderBoxCounterBoxes);
    }

    [Fact]
    public void A_wallet_hands_its_stars_to_the_safe_screen_and_a_landed_box_flashes_the_wunderbox_footer()
    {
        // The safe panel has to exist before the push, since its starCount is read afterwards
        // without the panel being opened.
        var safe = (SafePanel)Zundra.Game.Tests.Session.SessionScene.AddPanel(typeof(SafePanel));
        var go = new GameObject("Wunderbox");
        var footer = go.AddComponent<FooterWonderbox>();
        footer.collectFlash = new GameObject("Flash", go).AddComponent<SkeletonGraphic>();
        footer.collectFlash.SkeletonData = HeaderRigs.Wave();
        // Starts disabled, so finding it enabled later can only come from the flash call.
        footer.collectFlash.Enabled = false;
        Screen._footerWonderbox = footer;

        ServerAPI.UpdateWallet(new WalletData { Stars = 321 });
        Step();
        Screen.PlayWonderboxCollectFlash();

        Assert.Equal(321, safe.starCount);
        Assert.True(footer.collectFlash.Enabled);
        Assert.Equal("activate", footer.collectFlash.AnimationState!.GetCurrent(0)!.Name);
    }

    [Fact]
    public void The_main_screen_starts_the_process_wide_logger_and_the_random_pool()
    {
        // Nothing is started here: building the main screen in the fixture's constructor is enough
        // for the logger and the random pool to be there.
        Assert.NotNull(CommonLogger.Instance);
        Assert.NotNull(GameObject.Find("logger"));
        Assert.InRange(Assets.Zundra.Scripts.ExtendedRandom.Next(10), 0, 9);
    }

    [Fact]
    public void A_wallet_writes_the_month_and_year_of_today_in_German()
    {
        Screen.monthTxt = new GameObject("Month", Screen.GameObject).AddComponent<Text>();
        Screen.yearTxt = new GameObject("Year", Screen.GameObject).AddComponent<Text>();

        ServerAPI.UpdateWallet(new WalletData());
        Step();

        // The fixture's clock stands in December 2026 and its culture is de-DE, hence the German
        // short month without a dot.
        Assert.Equal(("Dez", "2026"), (Screen.monthTxt.Value, Screen.yearTxt.Value));
    }

    [Fact]
    public void The_diamond_count_fades_in_rises_to_its_end_grown_by_a_third_and_hides()
    {
        var go = new GameObject("Diamonds");
        var fly = go.AddComponent<NumberNewDiamondsBehaviour>();
        fly.group = go.AddComponent<CanvasGroup>();
        var number = new GameObject("Number", go);
        number.AddComponent<RectTransform>();
        fly.Number = number.AddComponent<Text>();
        fly.StartPosition = new GameObject("Start");
        fly.StartPosition.Transform.Position = new Vector3(10, 20, 0);
        fly.EndPosition = new GameObject("End");
        fly.EndPosition.Transform.Position = new Vector3(10, 220, 0);
        // Hidden first, so that Show has to activate the object itself. Show also sets the text
        // and zero alpha at once, before a frame has run.
        go.SetActive(false);

        fly.Show(4);
        Assert.True(go.ActiveSelf);
        Assert.Equal("x4", fly.Number.Value);
        Assert.Equal(0f, fly.group.Alpha);

        Loop.Step(6, 0.1f);
        Assert.Equal(1f, fly.group.Alpha, 2);
        Assert.True(go.ActiveSelf);

        // After 0.6 seconds the count is fully opaque and still active. At 1.2 seconds it has
        // hidden itself, and the number keeps its end position and its scale of 1.3.
        Loop.Step(6, 0.1f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(new Vector3(10, 220, 0), fly.Number.Transform.Position);
        Assert.Equal(1.3f, fly.Number.Transform.LocalScale.X, 2);
    }

    private BonusJackpotButtonPanel Sign()
    {
        var go = new GameObject("Sign");
        go.AddComponent<CanvasGroup>();
        var sign = go.AddComponent<BonusJackpotButtonPanel>();
        sign.infoSign = go.AddComponent<SkeletonGraphic>();
        sign.infoSign.SkeletonData = HeaderRigs.JackpotSign();
        // Registering the sign on the screen is what lets a wallet push or a frame reach it.
        Screen.BonusJackpotButtonPanel = sign;
        return sign;
    }

    /// <summary>
    /// Builds the free-game footer with its three images and registers it on the screen. The images
    /// are separate child objects, so the test can read the fill image alone.
    /// </summary>
    private FooterFreeGame Gauge()
    {
        var go = new GameObject("Free");
        var footer = go.AddComponent<FooterFreeGame>();
        footer.freegameFillImage = new GameObject("Fill", go).AddComponent<Image>();
        footer.freegameFillBackImage = new GameObject("Back", go).AddComponent<Image>();
        footer.freegameIconImage = new GameObject("Icon", go).AddComponent<Image>();
        Screen._footerFreeGame = footer;
        return footer;
    }
}
