namespace Zundra.Server.Tests.Support;

// One server for a class of tests that each play with their own device ids and leave the clock alone.
public sealed class SharedServer : IAsyncLifetime
{
    public TestServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await Server.DisposeAsync();
}
