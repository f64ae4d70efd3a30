using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Core.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Kestrova.Api.Core.Client.SignalR;

// Owns one hub connection and its access token. The connection is built once and kept for the client's life;
// only the token changes, and the token callback reads it at every start.
public abstract class HubClientBase<T>
    where T : ISignalRClient
{
    private volatile bool connecting;
    private volatile string? accessToken;

    protected HubClientBase(
        string hubName,
        string baseUrl,
        T client,
        string? accessToken,
        IReadOnlyList<KeyValuePair<string, string>> headers,
        Func<HttpMessageHandler, HttpMessageHandler>? httpMessageHandler,
        int keepAliveInterval,
        int serverTimeout)
    {
        ArgumentNullException.ThrowIfNull(headers);
        this.accessToken = accessToken;
        Headers = headers;

        // Base URL, slash, hub name: nothing trimmed, so a base URL ending in "/" gives "//".
        Connection = new HubConnectionBuilder()
            .WithUrl(baseUrl + "/" + hubName, options =>
            {
                options.AccessTokenProvider = () => Task.FromResult(AccessToken);
                foreach (var header in headers)
                {
                    options.Headers[header.Key] = header.Value;
                }

                if (httpMessageHandler is not null)
                {
                    options.HttpMessageHandlerFactory = httpMessageHandler;
                }
            })
            .AddJsonProtocol(options => HubJsonOptions.Apply(options.PayloadSerializerOptions))
            .Build();
        Connection.KeepAliveInterval = TimeSpan.FromSeconds(keepAliveInterval);
        Connection.ServerTimeout = TimeSpan.FromSeconds(serverTimeout);
        Connection.Closed += OnConnectionClosed;

        // Last, so every push handler exists before anyone can start the connection.
        Initialize(client);
    }

    public event Func<Exception?, Task>? Closed;

    public HubConnection Connection { get; }

    public string? AccessToken
    {
        get => accessToken;
        set => accessToken = value;
    }

    public bool Connecting => connecting;

    public bool Connected => Connection.State == HubConnectionState.Connected;

    // The identification headers in the order they were given, for inspection.
    internal IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    protected abstract void InitHubEventHandlers(T client);

    // A second call while a start is running does not wait for it; the package queues later work behind the start.
    public virtual async Task Connect(CancellationToken cancellationToken)
    {
        if (connecting || Connected)
        {
            return;
        }

        connecting = true;
        try
        {
            await Connection.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            connecting = false;
        }
    }

    // Restarts a live connection (for a new token); a connection that is down is left to the next Connect.
    public virtual async Task Reconnect(CancellationToken cancellationToken)
    {
        if (connecting || !Connected)
        {
            return;
        }

        connecting = true;
        try
        {
            // The stop for the restart is no loss of connection, so it must not raise Closed.
            Connection.Closed -= OnConnectionClosed;
            await Connection.StopAsync(cancellationToken).ConfigureAwait(false);
            await Connection.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            Connection.Closed += OnConnectionClosed;
            connecting = false;
        }
    }

    protected async Task OnConnectionClosed(Exception? ex)
    {
        var handlers = Closed;
        if (handlers is not null)
        {
            await handlers(ex).ConfigureAwait(false);
        }
    }

    private void Initialize(T client) => InitHubEventHandlers(client);
}
