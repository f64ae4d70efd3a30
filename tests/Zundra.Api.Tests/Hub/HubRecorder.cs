using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR;

namespace Zundra.Api.Tests.Hub;

// What reached the test hub: connections with their request headers, calls with their raw arguments.
public sealed class HubRecorder
{
    private readonly ConcurrentDictionary<string, HubCallerContext> live = new();
    private readonly ConcurrentDictionary<string, TaskCompletionSource> arrivals = new();

    public ConcurrentQueue<string> RequestTargets { get; } = new();

    public ConcurrentQueue<HubConnectionRecord> Connections { get; } = new();

    public ConcurrentQueue<HubCallRecord> Calls { get; } = new();

    // Raw JSON each hub method answers with; methods not listed answer "{}".
    public ConcurrentDictionary<string, string> Results { get; } = new()
    {
        ["CollectDuelSafeRewardsAsync"] = "true",
        ["StartAdViewSessionAsync"] = "\"ad-session-1\"",
        ["CreateInviteAsync"] = "\"invite-1\"",
    };

    public void Connected(HubCallerContext context, HubConnectionRecord record)
    {
        live[context.ConnectionId] = context;
        Connections.Enqueue(record);
        Arrival(context.ConnectionId).TrySetResult();
    }

    // The client's start ends with the handshake, before the server has taken the connection in; pushes to it and
    // aborts before then are lost, so tests wait for this first.
    public Task ConnectedAsync(string connectionId) =>
        Arrival(connectionId).Task.WaitAsync(TimeSpan.FromSeconds(30));

    public void Disconnected(HubCallerContext context) => live.TryRemove(context.ConnectionId, out _);

    public void AbortAll()
    {
        foreach (var context in live.Values)
        {
            context.Abort();
        }
    }

    public JsonElement Record(HubCallerContext context, string method, params JsonElement[] args)
    {
        Calls.Enqueue(new HubCallRecord(context.ConnectionId, method, "[" + string.Join(",", args.Select(a => a.GetRawText())) + "]"));
        return JsonDocument.Parse(Results.GetValueOrDefault(method, "{}")).RootElement.Clone();
    }

    private TaskCompletionSource Arrival(string connectionId) =>
        arrivals.GetOrAdd(connectionId, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
}
