namespace Zundra.Api.Tests.Hub;

// One hub server for a whole test class; tests tell their records apart by connection.
public sealed class HubServerFixture : IAsyncLifetime
{
    private HubServer? server;

    public HubServer Server => server ?? throw new InvalidOperationException("The server has not started.");

    public async Task InitializeAsync() => server = await HubServer.StartAsync();

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }
    }
}
