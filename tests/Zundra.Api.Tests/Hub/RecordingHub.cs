/*
 * Answers the client's hub calls in tests and leaves a trace of each in the shared HubRecorder.
 * SignalR creates a new hub instance for each call, so all state lives in the injected recorder.
 * Each method passes its own name and raw arguments to recorder.Record, which queues them and
 * returns the JSON set for that name, or {} when none is set. The base class is written out in
 * full because Hub alone would mean the enclosing namespace.
 */
using System.Text.Json;
using Microsoft.AspNetCore.SignalR;

namespace Zundra.Api.Tests.Hub;

// Stands in for the game server: takes every call by its wire name with the argument count of the contract,
// records the raw arguments and answers with the canned JSON of the recorder.
public sealed class RecordingHub(HubRecorder recorder) : Microsoft.AspNetCore.SignalR.Hub
{
    public override Task OnConnectedAsync()
    {
        // Copied into a list, so the record stays readable after the request has ended. A header
        // with several values becomes one comma-separated string.
        var headers = Context.GetHttpContext()!.Request.Headers
            .Select(h => new KeyValuePair<string, string>(h.Key, h.Value.ToString()))
            .ToList();
        // Queues the record and completes the arrival that ConnectedAsync waits for; without this
        // call such tests would time out.
        recorder.Connected(Context, new HubConnectionRecord(Context.ConnectionId, headers));
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        // Takes the connection out of the live set, so AbortAll no longer touches it. Its record
        // stays in Connections.
        recorder.Disconnected(Context);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Methods that return void drop the recorder's answer, so the client gets a completion without
    /// a value. The name from nameof is both the recorded name and the key into Results, so
    /// renaming a method changes the wire name as well.
    /// </summary>
    public void StartGameSessionAsync() => recorder.Record(Context, nameof(StartGameSessionAsync));

    /// <summary>
    /// JsonElement accepts any JSON value, so the argument is recorded as the client wrote it,
    /// without passing through a payload type.
    /// </summary>
    public JsonElement CompletePurchaseAsync(JsonElement data) => recorder.Record(Context, nameof(CompletePurchaseAsync), data);

    public JsonElement CreateDuelSafeAsync(JsonElement request) => recorder.Record(Context, nameof(CreateDuelSafeAsync), request);

    public JsonElement ContinueDuelSafeSessionAsync(JsonElement request) => recorder.Record(Context, nameof(ContinueDuelSafeSessionAsync), request);

    /// <summary>
    /// A call with 3 is recorded as [3] and answered with true unless a test changes the result.
    /// </summary>
    public JsonElement CollectDuelSafeRewardsAsync(JsonElement id) => recorder.Record(Context, nameof(CollectDuelSafeRewardsAsync), id);

    public JsonElement OpenSafeAsync(JsonElement request) => recorder.Record(Context, nameof(OpenSafeAsync), request);

    /// <summary>
    /// Answered by default with a JSON string, not an object, as is CreateInviteAsync.
    /// </summary>
    public JsonElement StartAdViewSessionAsync(JsonElement request) => recorder.Record(Context, nameof(StartAdViewSessionAsync), request);

    public void ConsumeAdViewSessionAsync(JsonElement session) => recorder.Record(Context, nameof(ConsumeAdViewSessionAsync), session);

    public JsonElement StartDuelSafeSessionAsync(JsonElement request) => recorder.Record(Context, nameof(StartDuelSafeSessionAsync), request);

    public JsonElement SpinFortuneWheelAsync(JsonElement id) => recorder.Record(Context, nameof(SpinFortuneWheelAsync), id);

    public JsonElement SpinDailyBonusWheelAsync(JsonElement reSpinSession) => recorder.Record(Context, nameof(SpinDailyBonusWheelAsync), reSpinSession);

    /// <summary>
    /// Without parameters the arguments are recorded as []. SignalR refuses a call whose argument
    /// count does not match, so a client that sends one here fails.
    /// </summary>
    public JsonElement SpinBonusJackpotWheelAsync() => recorder.Record(Context, nameof(SpinBonusJackpotWheelAsync));

    public JsonElement OpenWonderboxAsync(JsonElement id) => recorder.Record(Context, nameof(OpenWonderboxAsync), id);

    public JsonElement ClaimGoldRewardAsync(JsonElement data) => recorder.Record(Context, nameof(ClaimGoldRewardAsync), data);

    public JsonElement CollectDiamondsAsync(JsonElement data) => recorder.Record(Context, nameof(CollectDiamondsAsync), data);

    public JsonElement PurchaseStarsAsync() => recorder.Record(Context, nameof(PurchaseStarsAsync));

    public JsonElement CreateInviteAsync() => recorder.Record(Context, nameof(CreateInviteAsync));

    public void ConsumeInviteAsync(JsonElement token) => recorder.Record(Context, nameof(ConsumeInviteAsync), token);

    public void CollectInviteRewardAsync(JsonElement id) => recorder.Record(Context, nameof(CollectInviteRewardAsync), id);

    /// <summary>
    /// The default {} leaves each member of the client's result at its default; tests that need
    /// values set Results first.
    /// </summary>
    public JsonElement GetUserToplistAsync() => recorder.Record(Context, nameof(GetUserToplistAsync));

    public void CollectToplistRewardAsync() => recorder.Record(Context, nameof(CollectToplistRewardAsync));

    public void UpdateNotificationSettingsAsync(JsonElement data) => recorder.Record(Context, nameof(UpdateNotificationSettingsAsync), data);

    public JsonElement MigrateUserDataAsync(JsonElement code) => recorder.Record(Context, nameof(MigrateUserDataAsync), code);
}
