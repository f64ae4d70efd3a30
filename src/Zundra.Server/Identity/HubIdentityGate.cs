using Microsoft.AspNetCore.Http;

namespace Zundra.Server.Identity;

// Turns away hub requests (negotiation and transports alike) that carry neither a valid token nor a device id.
internal sealed class HubIdentityGate(RequestDelegate next)
{
    public Task InvokeAsync(HttpContext context)
    {
        if (context.Request.Path.StartsWithSegments("/gamehub", StringComparison.OrdinalIgnoreCase)
            && PlayerIdentity.Resolve(context) is null)
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return Task.CompletedTask;
        }
        return next(context);
    }
}
