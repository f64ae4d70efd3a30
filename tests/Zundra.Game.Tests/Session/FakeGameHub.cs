/*
 * Stands in for the server's hub in tests: it records calls and answers them with prepared,
 * default or failing results. The interface methods only forward their name and argument to Call,
 * which records them, waits while the method is held, and posts the answer to the engine loop and
 * from there to the thread pool. Answer then picks the result. The lists of calls and gates have
 * their own locks, since tests and workers may touch them at the same time. An engine loop must be
 * current at construction, and it must be stepped for an answer to arrive.
 */
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Stars;
using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>
/// A hub that answers from a worker thread, as the network does, so the facade resumes in a later frame. Answers,
/// failures and held calls are set per method name.
/// </summary>
internal sealed class FakeGameHub : IGameHub
{
    private readonly List<(string Method, object? Argument)> calls = [];
    private readonly Dictionary<string, TaskCompletionSource> held = [];
    /// <summary>
    /// Taken once at construction, so answers go through the loop that was current then, even if
    /// another one becomes current later.
    /// </summary>
    private readonly EngineLoop loop = EngineLoop.Current ?? throw new InvalidOperationException("No engine loop.");

    /// <summary>
    /// Keyed by method name. The value must be castable to the method's result type, otherwise the
    /// cast fails and the caller gets the exception.
    /// </summary>
    public Dictionary<string, object?> Answers { get; } = [];

    /// <summary>
    /// Checked before Answers, so a method listed here fails even if it has a prepared answer.
    /// </summary>
    public HashSet<string> Failing { get; } = [];

    public bool FailAll { get; set; }

    public IReadOnlyList<(string Method, object? Argument)> Calls
    {
        // Returns a copy made under the lock, so a test can enumerate it while further calls are
        // being recorded.
        get
        {
            lock (calls)
            {
                return calls.ToArray();
            }
        }
    }

    /// <summary>Holds the next calls of this method until <see cref="Release"/>.</summary>
    public void Hold(string method)
    {
        lock (held)
        {
            held[method] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    /// <summary>
    /// Removes the gate and completes it, so waiting calls go on and later ones are not held.
    /// Without a preceding Hold it does nothing. The gate's continuations run asynchronously, so no
    /// waiting call resumes inside this lock.
    /// </summary>
    public void Release(string method)
    {
        lock (held)
        {
            if (held.Remove(method, out var gate))
            {
                gate.SetResult();
            }
        }
    }

    /// <summary>
    /// Methods without a result use object as their type; the plain object that Answer creates is
    /// ignored by the caller.
    /// </summary>
    public Task StartGameSessionAsync() => Call<object>(nameof(StartGameSessionAsync), null);

    public Task<PurchaseResult> CompletePurchaseAsync(PurchaseData data) => Call<PurchaseResult>(nameof(CompletePurchaseAsync), data);

    public Task<DuelSafeCreateResult> CreateDuelSafeAsync(DuelSafeCreateRequest request) => Call<DuelSafeCreateResult>(nameof(CreateDuelSafeAsync), request);

    public Task<DuelSafePlayResult> ContinueDuelSafeSessionAsync(DuelSafePlayRequest request) =>
        Call<DuelSafePlayResult>(nameof(ContinueDuelSafeSessionAsync), request);

    /// <summary>
    /// Answers false unless a test puts true into Answers, because an unprepared value type gets
    /// its default.
    /// </summary>
    public Task<bool> CollectDuelSafeRewardsAsync(int id) => Call<bool>(nameof(CollectDuelSafeRewardsAsync), id);

    public Task<OpenSafeResult> OpenSafeAsync(OpenSafeRequest request) => Call<OpenSafeResult>(nameof(OpenSafeAsync), request);

    public Task<string?> StartAdViewSessionAsync(AdViewRequest request) => Call<string?>(nameof(StartAdViewSessionAsync), request);

    public Task ConsumeAdViewSessionAsync(string? session) => Call<object>(nameof(ConsumeAdViewSessionAsync), session);

    public Task<DuelSafeStartResult> StartDuelSafeSessionAsync(DuelSafeStartRequest request) =>
        Call<DuelSafeStartResult>(nameof(StartDuelSafeSessionAsync), request);

    public Task<FortuneWheelResult> SpinFortuneWheelAsync(int id) => Call<FortuneWheelResult>(nameof(SpinFortuneWheelAsync), id);

    public Task<FortuneWheelResult> SpinDailyBonusWheelAsync(string? reSpinSession) =>
        Call<FortuneWheelResult>(nameof(SpinDailyBonusWheelAsync), reSpinSession);

    public Task<BonusJackpotWheelResult> SpinBonusJackpotWheelAsync() => Call<BonusJackpotWheelResult>(nameof(SpinBonusJackpotWheelAsync), null);

    public Task<WonderboxOpenResult> OpenWonderboxAsync(int id) => Call<WonderboxOpenResult>(nameof(OpenWonderboxAsync), id);

    public Task<GoldRewardClaimResult> ClaimGoldRewardAsync(GoldRewardClaim data) => Call<GoldRewardClaimResult>(nameof(ClaimGoldRewardAsync), data);

    public Task<DiamondCollectResult> CollectDiamondsAsync(DiamondCollectRequest data) => Call<DiamondCollectResult>(nameof(CollectDiamondsAsync), data);

    public Task<PurchaseStarsResult> PurchaseStarsAsync() => Call<PurchaseStarsResult>(nameof(PurchaseStarsAsync), null);

    public Task<string?> CreateInviteAsync() => Call<string?>(nameof(CreateInviteAsync), null);

    public Task ConsumeInviteAsync(string? token) => Call<object>(nameof(ConsumeInviteAsync), token);

    public Task CollectInviteRewardAsync(Guid id) => Call<object>(nameof(CollectInviteRewardAsync), id);

    public Task<ToplistResult> GetUserToplistAsync() => Call<ToplistResult>(nameof(GetUserToplistAsync), null);

    public Task CollectToplistRewardAsync() => Call<object>(nameof(CollectToplistRewardAsync), null);

    public Task UpdateNotificationSettingsAsync(NotificationUpdateRequest data) => Call<object>(nameof(UpdateNotificationSettingsAsync), data);

    public Task<WalletData> MigrateUserDataAsync(string? code) => Call<WalletData>(nameof(MigrateUserDataAsync), code);

    private async Task<T> Call<T>(string method, object? argument)
    {
        // Recorded before the gate and before any failure, so held and refused calls are counted
        // too.
        lock (calls)
        {
            calls.Add((method, argument));
        }

        Task gate;
        lock (held)
        {
            // The gate is looked up once per call: a Hold made afterwards does not stop a call
            // that has already passed here.
            gate = held.TryGetValue(method, out var hold) ? hold.Task : Task.CompletedTask;
        }

        await gate.ConfigureAwait(false);

        // Answered from a worker in the next frame at the earliest, so the caller is never resumed inline.
        var answered = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        loop.Dispatcher.Post(() => ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                // The answer is chosen only now, so entries added to Answers or Failing while the
                // call was held still take effect.
                answered.SetResult(Answer<T>(method));
            }
            catch (Exception ex)
            {
                // The exception is handed to the awaiting caller; thrown on the pool thread
                // itself, it would end the test process.
                answered.SetException(ex);
            }
        }));
        return await answered.Task.ConfigureAwait(false);
    }

    private T Answer<T>(string method)
    {
        if (FailAll || Failing.Contains(method))
        {
            throw new InvalidOperationException($"The connection broke during {method}.");
        }

        if (Answers.TryGetValue(method, out var answer))
        {
            return (T)answer!;
        }

        // An unprepared string is null and a value type its default, so CreateInviteAsync gives
        // null. Other types are built with their parameterless constructor, which spares the tests
        // from preparing results they do not look at.
        return typeof(T) == typeof(string) || typeof(T).IsValueType ? default! : (T)Activator.CreateInstance(typeof(T))!;
    }
}
