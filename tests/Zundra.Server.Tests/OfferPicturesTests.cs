/*
 * Fetches offer banners over plain HTTP from the shared server. The first test checks status,
 * type, caching and the picture's own header bytes, the second that other names under the same
 * path give 404.
 */
using System.Buffers.Binary;
using System.Net;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class OfferPicturesTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Theory]
    [InlineData("welcome_offer")]
    [InlineData("super_offer")]
    public async Task Each_offer_with_a_banner_gets_its_png(string id)
    {
        using var http = new HttpClient();
        using var response = await http.GetAsync($"{shared.Server.BaseUrl}/offer-pictures/{id}.png");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        Assert.Contains("max-age", response.Headers.CacheControl?.ToString() ?? "", StringComparison.Ordinal);
        var png = await response.Content.ReadAsByteArrayAsync();
        // The eight bytes that open every PNG file, so a wrong body under the right content type
        // is caught.
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        // After the 8 signature bytes come 4 bytes of chunk length and 4 of chunk type, so the
        // width starts at byte 16 and the height at byte 20, both big-endian.
        Assert.Equal((640, 360), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
    }

    /// <summary>
    /// The rows are a product without a banner, a missing extension, a wrong case and two climbs
    /// out of the folder. Their slashes stay percent-encoded, because the client would collapse a
    /// plain ../ before sending.
    /// </summary>
    [Theory]
    [InlineData("keys_100.png")]
    [InlineData("welcome_offer")]
    [InlineData("WELCOME_OFFER.png")]
    [InlineData("..%2Fappsettings.json")]
    [InlineData("%2E%2E%2F%2E%2E%2Fetc%2Fpasswd")]
    public async Task Any_other_name_is_not_found(string file)
    {
        using var http = new HttpClient();
        using var response = await http.GetAsync($"{shared.Server.BaseUrl}/offer-pictures/{file}");
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
