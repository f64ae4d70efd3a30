/*
 * Places a `GameClientConnectionManager` in an otherwise bare session and watches what it does
 * with no connection set up. Notices are collected through its static event, and time passes only
 * through stepped frames. What the component does depends on whether an initialisation push has
 * marked the game as started. A `SessionFixture` is held as a field to supply the loop.
 */
using Kestrova.GameClient;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>The old connection component nothing sets up: what it does on its own when it is placed in a scene.</summary>
public sealed class OldConnectionManagerTests : IDisposable
{
    private readonly SessionFixture session = new();
    private readonly List<(bool ManualRetry, int Type)> notices = [];
    private readonly Action<bool, int> onNotice;
    private readonly GameClientConnectionManager manager;

    public OldConnectionManagerTests()
    {
        // The delegate is kept in a field so that `Dispose` can take the same one off the static
        // event.
        onNotice = (manual, type) => notices.Add((manual, type));
        GameClientConnectionManager.OnShowNoInternetNotification += onNotice;
        manager = new GameObject("old").AddComponent<GameClientConnectionManager>();
        session.Step();
    }

    [Fact]
    public void Before_a_game_has_started_a_reconnect_quits_and_no_notice_is_shown()
    {
        // Three seconds exceed the two-second delay, so the silence comes from the game not having
        // started.
        session.Loop.Step(3, 1f);
        Assert.Empty(notices);

        manager.TryReconnect();

        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void A_started_game_without_a_connection_gets_the_notice_after_two_seconds_and_a_resume_runs_the_time_out_out()
    {
        session.Main(() => _ = new GameHubClientReceiver().InitializeGameAsync(SessionData.Init()));
        session.Step(2);

        // Six frames of 0.3 s give about 1.8 s, just short of the delay; two more pass it at about
        // 2.4 s and bring a single notice.
        session.Loop.Step(6, 0.3f);
        Assert.Empty(notices);
        session.Loop.Step(2, 0.3f);
        Assert.Equal([(false, (int)Application.InternetReachability)], notices);

        var backend = (Zundra.Engine.Backend.HeadlessBackend)session.Loop.Backend;
        // A frame is stepped in each state so that the loop sees both the pause and the resume.
        // The resume ends the reconnect time-out with no tries counted, and without quitting.
        backend.IsPaused = true;
        session.Step();
        backend.IsPaused = false;
        session.Step();
        Assert.True(manager.ReconnectTimedOut);
        Assert.Equal(0, manager.ReconnectTries);
        Assert.False(Application.IsQuitting);
    }

    /// <summary>
    /// The component is destroyed while the session and its loop still exist, and the static event
    /// is released so that later tests do not write into this list.
    /// </summary>
    public void Dispose()
    {
        GameClientConnectionManager.OnShowNoInternetNotification -= onNotice;
        EngineObject.DestroyImmediate(manager.GameObject);
        session.Dispose();
    }
}
