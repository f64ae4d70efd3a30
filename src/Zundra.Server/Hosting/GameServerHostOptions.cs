using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Rules;

namespace Zundra.Server;

/// <summary>How to start an in-process game server.</summary>
public sealed class GameServerHostOptions
{
    /// <summary>The SQLite file; null uses the "GameServer:DataFile" setting or the user's data folder.</summary>
    public string? DataFile { get; set; }

    /// <summary>The loopback port; 0 takes a free one.</summary>
    public int Port { get; set; }

    /// <summary>
    /// A loopback socket already bound and listening for the server to accept on instead of <see cref="Port"/>; it stays
    /// the caller's to close after the server.
    /// </summary>
    public System.Net.Sockets.Socket? ListenSocket { get; set; }

    /// <summary>Extra settings, as "GameServer:MinimumClientVersion" = "1.2" and so on; they override the others.</summary>
    public IDictionary<string, string?> Settings { get; } = new Dictionary<string, string?>();

    /// <summary>The clock the rules use; the system clock when null.</summary>
    public TimeProvider? Clock { get; set; }

    /// <summary>The rules' source of chance; a new unseeded one when null.</summary>
    public IRandomSource? Random { get; set; }

    /// <summary>Command-line style arguments handed to the usual configuration.</summary>
    public string[] Args { get; set; } = [];

    /// <summary>Runs before the game's own services are added (an identity provider, a test sign-in scheme).</summary>
    public Action<IServiceCollection, IConfiguration>? ConfigureServices { get; set; }
}
