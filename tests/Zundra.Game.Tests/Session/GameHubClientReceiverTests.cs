/*
 * Calls the receiver's push methods directly on the test thread, with no server, and checks when
 * and whether each push takes effect. The initialisation push goes out through a static event
 * before its call returns. The top list and multiplier pushes are queued instead and reach
 * `Player` only when a test steps a frame. Wallet and level pushes additionally depend on a push
 * gate that must already exist when they arrive. Closing the receiver cuts off both paths.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;

namespace Zundra.Game.Tests.Session;

public sealed class GameHubClientReceiverTests : SessionFixture
{
    private readonly GameHubClientReceiver receiver = new();

    [Fact]
    public void The_initialisation_push_is_raised_at_once_on_the_delivering_thread()
    {
        int? thread = null;
        GameHubClientReceiver.OnInitializeGameAsync += _ => thread = Environment.CurrentManagedThreadId;

        var done = receiver.InitializeGameAsync(new GameInitializationData());

        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>
    /// Listeners run in the order they were added, so the throw in the second keeps the third from
    /// running and the list holds only "first" after push one. Push two then adds "first" and
    /// "third". The exception comes back as a faulted task and is not thrown at the caller.
    /// </summary>
    [Fact]
    public void A_throwing_listener_stops_the_later_ones_for_that_push_only()
    {
        var calls = new List<string>();
        var throwing = true;
        GameHubClientReceiver.OnInitializeGameAsync += _ => calls.Add("first");
        GameHubClientReceiver.OnInitializeGameAsync += _ =>
        {
            if (throwing)
            {
                throw new InvalidOperationException("listener broke");
            }
        };
        GameHubClientReceiver.OnInitializeGameAsync += _ => calls.Add("third");

        var first = receiver.InitializeGameAsync(new GameInitializationData());
        throwing = false;
        var second = receiver.InitializeGameAsync(new GameInitializationData());

        Assert.True(first.IsFaulted);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(["first", "first", "third"], calls);
    }

    [Fact]
    public void The_friend_invite_accepted_notice_changes_nothing()
    {
        SessionScene.Build();
        var before = (Player.WalletData, Player.SafeGrid.Count, Player.FriendInvites.Count);

        Assert.True(receiver.NotifyUserAboutFriendInviteAcceptedAsync().IsCompletedSuccessfully);
        // Three frames give queued work a chance to run, so a late change or a logged error would
        // show below.
        Step(3);

        Assert.Equal(before, (Player.WalletData, Player.SafeGrid.Count, Player.FriendInvites.Count));
        Assert.DoesNotContain(LogEntries, e => e.Kind is Zundra.Engine.LogKind.Error or Zundra.Engine.LogKind.Exception);
    }

    [Fact]
    public void Pushes_applied_at_once_reach_the_player_state_in_the_next_frame()
    {
        var scene = SessionScene.Build();
        scene.Safe.SwitchOn();

        receiver.NotifyUserAboutTopListRewardAsync();
        receiver.ShowMultiplierAsync(new() { Id = 1, Type = Kestrova.Api.ZundraGorvan.Core.Models.Collectable.CollectableType.Star });
        // Still false here because the push is only queued; were it applied on arrival, this would
        // fail before the frame is stepped.
        Assert.False(Player.IsTopListRewardAvailable);

        Step();

        Assert.True(Player.IsTopListRewardAvailable);
        Assert.Single(Player.Multipliers);
    }

    [Fact]
    public void A_held_kind_that_comes_before_the_gate_exists_is_dropped_and_the_log_says_so()
    {
        var wallets = 0;
        ServerAPI.OnWalletUpdate += _ => wallets++;

        receiver.UpdateWalletAsync(new WalletData { Keys = 3 });
        receiver.UpdateLevelAsync(new Kestrova.Api.ZundraGorvan.Core.Models.Levels.LevelData());
        Step(2);
        // The scene is built only after both pushes. If they had been held and not dropped, the
        // frames after this would release them and `wallets` would become 1.
        SessionScene.Build();
        Step(3);

        Assert.Equal(0, wallets);
        Assert.Contains(LogEntries, e => e.Kind == Zundra.Engine.LogKind.Warning && e.Message == "A wallet push arrived before the push gate exists and is dropped.");
        Assert.Contains(LogEntries, e => e.Message == "A level push arrived before the push gate exists and is dropped.");
    }

    [Fact]
    public void A_closed_receiver_drops_its_pushes_also_those_already_queued()
    {
        var scene = SessionScene.Build();
        scene.Safe.SwitchOn();
        var initialised = 0;
        GameHubClientReceiver.OnInitializeGameAsync += _ => initialised++;

        // This push is queued before `Close` and the multiplier push comes after it. Neither may
        // take effect, so the closed state has to count when queued work runs and not just on
        // arrival. A closed receiver still answers with a completed task.
        receiver.NotifyUserAboutTopListRewardAsync();
        receiver.Close();
        receiver.ShowMultiplierAsync(new() { Id = 1, Type = Kestrova.Api.ZundraGorvan.Core.Models.Collectable.CollectableType.Star });
        Assert.True(receiver.InitializeGameAsync(new GameInitializationData()).IsCompletedSuccessfully);
        Step(3);

        Assert.False(Player.IsTopListRewardAvailable);
        Assert.Empty(Player.Multipliers);
        Assert.Equal(0, initialised);
    }
}
