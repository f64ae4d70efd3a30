using System.Collections.Frozen;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Zundra.Server.Rules;

namespace Zundra.Server.Rest;

// GET /offer-pictures/{id}.png: the banner of each special offer of the catalogue, shipped inside the server.
// Only the listed names are looked up, so no part of the request ever reaches a path.
internal static class OfferPicturesEndpoint
{
    public const string Path = "/offer-pictures";

    private static readonly Lazy<FrozenDictionary<string, byte[]>> Pictures = new(Load);

    public static IReadOnlyCollection<string> Names => Pictures.Value.Keys;

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapGet(Path + "/{file}", (string file, HttpResponse response) =>
        {
            if (!Pictures.Value.TryGetValue(file, out var png))
                return Results.NotFound();
            response.Headers.CacheControl = "public, max-age=86400";
            return Results.File(png, "image/png");
        });

    private static FrozenDictionary<string, byte[]> Load()
    {
        var assembly = typeof(OfferPicturesEndpoint).Assembly;
        var pictures = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var id in GameRules.OfferPictureIds)
        {
            using var stream = assembly.GetManifestResourceStream("OfferPictures." + id + ".png")
                ?? throw new InvalidOperationException($"The offer picture of {id} is not built into the server.");
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            pictures[id + ".png"] = copy.ToArray();
        }

        return pictures.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
