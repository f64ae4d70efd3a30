using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.AspNetCore.SignalR;

namespace Zundra.Game.Tests.Session;

/// <summary>A hub that records what the client invokes; its safe opening waits until the test lets it answer.</summary>
internal sealed class RecordingHub(RecordingHubState state) : Hub
{
    // Runs once the server counts the connection among its clients, so a push to all of them reaches it.
    public override Task OnConnectedAsync()
    {
        state.Connected.TrySetResult();
        return base.OnConnectedAsync();
    }

    public Task StartGameSessionAsync()
    {
        state.Record(nameof(StartGameSessionAsync), null);
        return Task.CompletedTask;
    }

    public async Task<OpenSafeResult> OpenSafeAsync(OpenSafeRequest request)
    {
        state.Record(nameof(OpenSafeAsync), request);
        await state.SafeAnswer.Task.ConfigureAwait(false);
        return new OpenSafeResult { Success = true };
    }
}
