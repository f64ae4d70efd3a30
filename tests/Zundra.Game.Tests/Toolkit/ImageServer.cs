/*
 * Runs a real web server on the loopback interface so that the image tests go through actual HTTP.
 * StartAsync is the only way to get one: it builds the app, registers the routes in the
 * constructor, starts listening, and only then learns the address. Serve may be called once that
 * is done, because it builds on BaseUrl. Both routes count their requests, which lets tests prove
 * that something was or was not fetched.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zundra.Engine;

namespace Zundra.Game.Tests.Toolkit;

/// <summary>A loopback web server that serves one PNG at "/avatar.png" (and any bytes given to <see cref="Serve"/>) and counts the requests.</summary>
public sealed class ImageServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private int requests;

    private ImageServer(WebApplication app, byte[] png)
    {
        this.app = app;
        Png = png;
        app.MapGet("/avatar.png", () =>
        {
            // Handlers run on server threads while the test reads the count, hence the interlocked
            // write here and the volatile read in Requests.
            Interlocked.Increment(ref requests);
            return Results.Bytes(Png, "image/png");
        });
        app.MapGet("/files/{name}", (string name) =>
        {
            // Counted before the lookup, so an unknown name under /files/ counts too; a path that
            // matches no route does not.
            Interlocked.Increment(ref requests);
            return Files.TryGetValue(name, out var bytes) ? Results.Bytes(bytes, "application/octet-stream") : Results.NotFound();
        });
    }

    /// <summary>Serves <paramref name="bytes"/> and answers their address.</summary>
    public string Serve(string name, byte[] bytes)
    {
        // Setting by index lets a second call with the same name replace the bytes.
        Files[name] = bytes;
        return BaseUrl + "/files/" + name;
    }

    public byte[] Png { get; }

    /// <summary>Files served beside the PNG, by path.</summary>
    public Dictionary<string, byte[]> Files { get; } = [];

    public int Requests => Volatile.Read(ref requests);

    public string BaseUrl { get; private set; } = string.Empty;

    public static async Task<ImageServer> StartAsync(Texture2D image)
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so servers of parallel tests do not collide.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var server = new ImageServer(builder.Build(), ImageCodec.EncodePng(image));
        await server.app.StartAsync();
        // The chosen port is known only after StartAsync, so this read cannot move above it.
        var address = server.app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // Callers append paths that begin with a slash, so a trailing one here would double it.
        server.BaseUrl = address.TrimEnd('/');
        return server;
    }

    public async ValueTask DisposeAsync() => await app.DisposeAsync();
}
