/*
 * Checks two promises of the session fixture: state left by an earlier test does not leak into the
 * next, and a wait that times out explains itself. The first test leaves a popup and a static
 * listener behind and then lets a second fixture deliver a wallet update. The second blocks the
 * push gate with an open error panel and reads the message of the failed wait.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;

namespace Zundra.Game.Tests.Session;

/// <summary>What one test leaves behind never reaches the next: the fixtures end the scene and reset the statics.</summary>
public sealed class FixtureIsolationTests
{
    /// <summary>
    /// With false the earlier fixture is never disposed, so creating the next one has to do the
    /// whole clean-up.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_an_earlier_test_left_open_holds_no_push_of_the_next(bool earlierDisposed)
    {
        var earlier = new SessionFixture();
        SessionScene.Build();
        var popup = SessionScene.AddPanel(typeof(AchievementMessage));
        popup.SwitchOn();
        var listeners = 0;
        // Stays attached on purpose; the count must remain 0, which proves that the static event
        // lost its old handlers.
        ServerAPI.OnWalletUpdate += _ => listeners++;
        if (earlierDisposed)
        {
            earlier.Dispose();
        }

        // The next test builds no reward popup of its own; the old one must not be the gate's any more.
        using var next = new SessionFixture();
        var scene = SessionScene.Build();
        var wallets = new List<int>();
        ServerAPI.OnWalletUpdate += w => wallets.Add(w.Keys);
        scene.Gate.HandleWalletDataUpdate(new WalletData { Keys = 9 });
        next.WaitFor(() => wallets.Count > 0);

        Assert.Equal([9], wallets);
        Assert.Equal(0, listeners);
        Assert.True(popup.IsDestroyed);
        Assert.Null(AchievementMessage.Instance);
        // Only the new scene's main screen may be listed as open, so the old popup has also left
        // the panel list.
        Assert.Equal([scene.Main], Panel.GetOpenPanels());
    }

    [Fact]
    public void A_wait_that_times_out_names_what_it_waited_for_and_who_holds_the_gate()
    {
        using var fx = new SessionFixture();
        var scene = SessionScene.Build();
        // The open error panel holds the gate, so the wallet pushed next stays in it and can be
        // named in the message.
        scene.Error.SwitchOn();
        scene.Gate.HandleWalletDataUpdate(new WalletData { Keys = 1 });
        var started = Environment.TickCount64;

        // The condition can never hold, so the wait ends by its limit of 300 ms, which the message
        // gives as 0.3 s.
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => fx.WaitFor(() => false, "The wallet never came.", 300));

        Assert.Contains("The wallet never came.\nWaited 0.3 s for () => false. push gate releasing, held by GenerelExceptionMessage; holds the wallet", failure.Message);
        Assert.Contains("open panels: MainScreen, GenerelExceptionMessage", failure.Message);
        Assert.True(Environment.TickCount64 - started < 5_000, "a short wait must fail fast");
    }
}
