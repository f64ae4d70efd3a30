/*
 * Boots the whole client against a local game server and follows its connection through sign-in,
 * login changes, a dead server and regained focus. ConnectionFixture builds server and scene and
 * counts session starts in ClientStarts, the number most tests turn on: a step that should start a
 * session raises it by one, and a step that should not must leave it alone. Because a surplus
 * start could come late, several tests step more frames after the awaited event before they
 * compare the count. Comparing connection ids tells a restarted hub from one that stayed up.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Kestrova.ConnectionSystem;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Engine;
using Zundra.Server.Game;

namespace Zundra.Game.Tests.Session;

public class ConnectionBootTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_guest_boots_into_one_game_session_with_or_without_an_advertising_id(bool advertisingId)
    {
        using var game = new ConnectionFixture();
        // A static switch that has to be set before the boot reads it.
        DeviceIds.AdvertisingIdAvailable = advertisingId;
        var signIn = new RecordingSignIn();
        var scene = game.Boot(signIn);
        // The store items come over REST and not through the hub, so having a session does not
        // mean that they are there.
        game.WaitFor(() => scene.Player.AppStoreItemList is not null, "No store items over REST.");
        game.Step(30);

        Assert.Equal(1, game.ClientStarts);
        Assert.IsType<ConnectedState>(scene.Connection.CurrentState);
        Assert.True(scene.Connection.GameHubGameSessionStarted);
        Assert.NotNull(scene.Player.InitializationData);
        Assert.NotNull(scene.Player.WalletData);
        Assert.True(scene.Player.GameInitOnce);
        // Code that goes through the static ServerAPI must see the same player object as the
        // scene, not a second copy.
        Assert.Same(scene.Player, ServerAPI.PlayerPersistentData);
        Assert.True(scene.GuiRoot.ActiveSelf);
        Assert.True(scene.ServiceRoot.ActiveSelf);
        Assert.False(scene.NoInternet.IsSwitchedOn());
        Assert.Equal(Loginator.FrameRate, Application.TargetFrameRate);
        Assert.Equal("de-DE", System.Globalization.CultureInfo.CurrentCulture.Name);

        // Without an advertising id the guest is offered the sign-in, but plays on the device id all the same.
        Assert.Equal(advertisingId ? ["initialize"] : ["initialize", "sign-in"], signIn.Calls);
    }

    /// <summary>
    /// The id file is spoilt before the boot in five ways: odd text, line breaks, which an HTTP
    /// header value cannot hold, NUL characters, 20 MiB of text, and a folder in place of the file.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("control")]
    [InlineData("nul")]
    [InlineData("huge")]
    [InlineData("folder")]
    public void A_damaged_device_id_file_boots_as_a_new_guest(string damage)
    {
        using var game = new ConnectionFixture();
        var path = DataFolder.File(DeviceIds.DeviceIdFile);
        switch (damage)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                File.WriteAllText(path, new string('x', 20 * 1024 * 1024));
                break;
            default:
                // The last arm serves "nul"; folder and huge never get here.
                File.WriteAllText(path, damage switch { "garbage" => "Gerät kaputt", "control" => "\r\nX-Evil: 1\r\n", _ => "\0\0\0" });
                break;
        }

        var scene = game.Boot(new RecordingSignIn());

        Assert.IsType<ConnectedState>(scene.Connection.CurrentState);
        // Reading the file back works only if the boot has replaced the damage, even the folder,
        // with a new id. The server knows a guest by that id behind the prefix.
        var guest = "guest:" + File.ReadAllText(path);
        var known = false;
        // The query sets known from inside the database callback, so known is read only after the
        // task has ended. A failed query also counts as completed but leaves known false, and the
        // last check then fails.
        var lookup = game.Server!.Services.GetRequiredService<Zundra.Server.Storage.GameDatabase>()
            .RunAsync(db => known = Zundra.Server.Storage.PlayerTable.Find(db, guest) is not null);
        Assert.True(game.StepUntilReal(() => lookup.IsCompleted), "The server did not answer.");
        Assert.True(known, "The server has no guest of the new id.\n" + game.LogText);
    }

    [Fact]
    public void The_scenes_own_sign_in_decides_on_a_guest_and_the_client_boots_without_waiting_for_it()
    {
        using var game = new ConnectionFixture();
        // Boot is not used here because the scene must get the sign-in made by SignInSetup, so the
        // server is started by hand first.
        game.StartServer();
        var signIn = SignInSetup.Build(game.ServerUrl, null);

        // Both start in the same frame; the sign-in must not announce its decision before the connection listens.
        var scene = GameScene.Build(game.ServerUrl, signIn);
        game.WaitFor(() => game.ClientStarts == 1, () => $"No session with the scene's sign-in: {scene.Connection.CurrentState?.StateName} {signIn.IsInitialized} {scene.Connection.GameClientManager is null}");
        // LoggedOut is the decision for a guest; a null LoginData would mean that the connection
        // never heard of any decision.
        Assert.Equal(Kestrova.OAuth.LoginStatus.LoggedOut, scene.Connection.LoginData?.LoginStatus);
    }

    [Fact]
    public void A_changed_login_restarts_the_hub_starts_a_new_session_and_works_the_settings_out_again()
    {
        using var game = new ConnectionFixture();
        var signIn = new RecordingSignIn();
        var scene = game.Boot(signIn);
        // Kept to compare references later: a changed login must produce a new settings object,
        // not keep using this one.
        var before = SettingsController.instance!.Settings;
        var connection = scene.Connection.GameClientManager!.GameHubClient!.Connection.ConnectionId;

        signIn.ChangeLogin(Kestrova.OAuth.LoginData.LoggedIn(null, "Mia", "u-1", null));
        // One start came from the boot, the second belongs to Mia's login.
        game.WaitFor(() => game.ClientStarts == 2, "No session for the new login.");

        Assert.Equal(Kestrova.OAuth.LoginStatus.LoggedIn, scene.Connection.LoginData?.LoginStatus);
        Assert.NotEqual(connection, scene.Connection.GameClientManager.GameHubClient.Connection.ConnectionId);
        Assert.NotSame(before, SettingsController.instance.Settings);

        // The same user again (a refreshed token) restarts the hub but asks for no session.
        signIn.ChangeLogin(Kestrova.OAuth.LoginData.LoggedIn(null, "Mia", "U-1", null));
        game.WaitFor(() => scene.Connection.GameClientManager.GameHubClient.Connected && !scene.Connection.GameClientManager.ReconnectInProgress);
        // Time for a wrong third start to show. The id was "u-1" before and is "U-1" now, so users
        // are compared without regard to case.
        game.Step(60);
        Assert.Equal(2, game.ClientStarts);
    }

    [Fact]
    public void A_changed_login_whose_first_session_call_was_cut_by_the_restart_starts_one_session_not_two()
    {
        using var game = new ConnectionFixture();
        var signIn = new RecordingSignIn();
        var scene = game.Boot(signIn);
        // The first answer must be in before the flag is cleared below, or it could arrive late
        // and set the flag again.
        game.WaitFor(() => scene.Connection.GameHubGameSessionStarted, "The first session call never came back.");
        // As when the restart for the new token stops the connection before the first call's answer arrived.
        scene.Connection.GameHubGameSessionStarted = false;

        signIn.ChangeLogin(Kestrova.OAuth.LoginData.LoggedIn(null, "Mia", "u-1", null));
        game.WaitFor(() => game.ClientStarts == 2, "No session for the new login.");
        game.WaitFor(() => scene.Connection.CurrentState is ConnectedState && !scene.Connection.GameClientManager!.ReconnectInProgress);
        game.Step(60);

        // One start from the boot and one for the login. Both the new user and the cleared flag
        // are reasons to start a session, and together they may cause just one.
        Assert.Equal(2, game.ClientStarts);
        Assert.True(scene.Connection.GameHubGameSessionStarted);
    }

    [Fact]
    public void After_a_refreshed_token_restarts_the_hub_the_servers_pushes_still_arrive_without_a_new_session()
    {
        using var game = new ConnectionFixture();
        var signIn = new RecordingSignIn();
        var scene = game.Boot(signIn);
        var manager = scene.Connection.GameClientManager!;
        // Without the old id the wait below could be satisfied by the connection that is about to
        // be stopped.
        var before = manager.GameHubClient!.Connection.ConnectionId;

        // The boot was a guest's too, so LoggedOut changes the token but not the player, and the
        // running session is to be kept.
        signIn.ChangeLogin(Kestrova.OAuth.LoginData.LoggedOut());
        game.WaitFor(() => manager.GameHubClient.Connected && !manager.ReconnectInProgress
            && manager.GameHubClient.Connection.ConnectionId != before, "The hub did not restart.");
        // The client is connected once the handshake is answered; the server takes the connection into the session
        // just after that.
        var identity = "guest:" + DeviceIds.DeviceUniqueIdentifier;
        var sessions = game.Server!.Services.GetRequiredService<SessionRegistry>();
        // A push sent before this point would miss the new connection, and the test would fail for
        // the wrong reason.
        game.WaitFor(() => sessions.ConnectionsOf(identity).Contains(manager.GameHubClient.Connection.ConnectionId), "The server never joined the new connection to the session.");

        var changes = new ChangeSet(identity);
        // The id is just one that can be recognised on the client afterwards.
        changes.NewBoxes.Add(new Wonderbox { Id = 4711, DateCreated = DateTime.UtcNow, ClosedUntil = DateTime.UtcNow.AddHours(12) });
        var push = game.Server!.Services.GetRequiredService<PlayerNotifier>().PushAsync(changes);
        // IsCompleted alone is also true for a failed push, so success is checked separately.
        Assert.True(game.StepUntilReal(() => push.IsCompleted) && push.IsCompletedSuccessfully);

        game.WaitFor(() => scene.Player.Wonderboxes.Exists(b => b.Id == 4711), "The push did not arrive.");
        Assert.Equal(1, game.ClientStarts);
    }

    [Fact]
    public void A_killed_server_shows_the_panel_runs_three_timed_attempts_and_a_restart_brings_a_new_session()
    {
        using var game = new ConnectionFixture();
        var scene = game.Boot();
        var attempts = new List<(int Attempt, double Time)>();
        // Subscribed before the server stops, so that attempt 0 is recorded as well. The times are
        // game time.
        scene.Connection.ReconnectAttempt += n => attempts.Add((n, Time.TimeAsDouble));

        game.StopServer();
        // Four entries: attempt 0, made at once, and the three timed ones after it.
        game.WaitFor(() => attempts.Count == 4, "The reconnect loop did not run out.", 15_000);

        Assert.Equal([0, 1, 2, 3], attempts.Select(a => a.Attempt));
        const double frame = 1.0 / 60.0;
        const double delay = GameScene.ReconnectDelaySeconds;
        // Attempt 1 follows one frame after attempt 0; the next two each wait the full delay.
        // Attempts happen on frames, so a wait may run up to two frames, about 0.033 seconds,
        // over.
        Assert.Equal(frame, attempts[1].Time - attempts[0].Time, 3);
        Assert.InRange(attempts[2].Time - attempts[1].Time, delay - 0.001, delay + (2 * frame));
        Assert.InRange(attempts[3].Time - attempts[2].Time, delay - 0.001, delay + (2 * frame));
        Assert.True(scene.NoInternet.IsSwitchedOn());
        Assert.Equal(NoInternetPanel.CheckConnectionText, scene.NoInternet.SecondTextContent);
        // The loop has given up: 600 more frames must bring no fifth attempt.
        game.Step(600);
        Assert.Equal(4, attempts.Count);

        game.StartServer();
        // The button starts the reconnect anew, so the server has to be running again before it is
        // pressed.
        scene.NoInternet.OnButtonPressed();
        game.WaitFor(() => game.ClientStarts == 2, "No new session after the restart.");
        Assert.IsType<ConnectedState>(scene.Connection.CurrentState);
        Assert.False(scene.Connection.ConnectionError.ErrorInProgress);
        Assert.False(scene.NoInternet.IsSwitchedOn());
    }

    [Fact]
    public void Regained_focus_refreshes_the_token_then_reconnects_with_a_new_session_on_the_live_connection()
    {
        using var game = new ConnectionFixture();
        var signIn = new RecordingSignIn();
        var scene = game.Boot(signIn);
        var connection = scene.Connection.GameClientManager!.GameHubClient!.Connection.ConnectionId;
        // Attempts go into the same list as the sign-in calls, so one comparison proves that the
        // refresh comes before the reconnect.
        scene.Connection.ReconnectAttempt += n => signIn.Calls.Add($"attempt {n}");

        game.Backend.HasFocus = false;
        // One frame has to run without focus, or the loss and the return would fall together and
        // go unnoticed.
        game.Step();
        game.Backend.HasFocus = true;
        game.WaitFor(() => game.ClientStarts == 2, "No new session after the focus returned.");
        game.Step(30);

        Assert.Equal(["initialize", "refresh", "attempt 0"], signIn.Calls);
        Assert.Equal(2, game.ClientStarts);
        // The same id shows that the new session was started on the old connection, with no hub
        // restart in between.
        Assert.Equal(connection, scene.Connection.GameClientManager.GameHubClient.Connection.ConnectionId);
        Assert.False(scene.NoInternet.IsSwitchedOn());
    }
}
