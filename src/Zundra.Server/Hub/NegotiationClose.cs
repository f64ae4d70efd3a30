using Microsoft.AspNetCore.Http;

namespace Zundra.Server.Hub;

// The hub client asks for its transport on one HTTP connection and opens its WebSocket on another; the first would
// then sit idle in the client's pool, and every player would hold two sockets on the server. The answer to the
// negotiation closes its connection (HTTP/1.1; HTTP/2 has no per-request connection to close).
internal sealed class NegotiationClose(RequestDelegate next)
{
    public const string Path = "/gamehub/negotiate";

    public Task InvokeAsync(HttpContext context)
    {
        if (context.Request.Path.StartsWithSegments(Path, StringComparison.OrdinalIgnoreCase)
            && HttpProtocol.IsHttp11(context.Request.Protocol))
            context.Response.Headers.Connection = "close";
        return next(context);
    }
}
