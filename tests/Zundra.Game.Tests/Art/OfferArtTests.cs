/*
 * Fetches each theme's banner over HTTP from a server started for the test and compares it with a
 * fresh drawing by OfferArt, one channel value at a time. The other test examines the fallback
 * banner without a server. RepositoryRoot serves only the optional repainting, which writes into
 * the source tree and not into the build output.
 */
using Zundra.Engine;
using Zundra.Server;

namespace Zundra.Game.Tests.Art;

/// <summary>
/// The offer banners the server serves are the game's own drawings. With ZUNDRA_REDRAW_OFFER_PICTURES=1 this test
/// paints them again into the server's folder first.
/// </summary>
public sealed class OfferArtTests
{
    [Fact]
    public async Task The_server_serves_each_special_offer_s_banner_as_the_game_draws_it()
    {
        // Only the exact value "1" repaints; with the variable unset or set to anything else the
        // picture files are left alone.
        if (Environment.GetEnvironmentVariable("ZUNDRA_REDRAW_OFFER_PICTURES") == "1")
        {
            foreach (var (name, _, _, _) in OfferArt.Themes)
            {
                File.WriteAllBytes(Path.Combine(RepositoryRoot(), "src", "Zundra.Server", "Rest", "OfferPictures", name + ".png"), ImageCodec.EncodePng(OfferArt.Picture(name).ToTexture()));
            }
        }

        // The server's database gets a new folder for each run, so no run meets the data of
        // another.
        var folder = Directory.CreateTempSubdirectory("zundra-offer-art-").FullName;
        try
        {
            await using var server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = Path.Combine(folder, "server.db") });
            using var http = new HttpClient();
            foreach (var (name, _, _, _) in OfferArt.Themes)
            {
                using var response = await http.GetAsync($"{server.BaseUrl}/offer-pictures/{name}.png");
                Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
                var served = ImageCodec.Decode(await response.Content.ReadAsByteArrayAsync(), name)!;
                var drawn = OfferArt.Picture(name).ToTexture();
                Assert.Equal((OfferArt.Width, OfferArt.Height), (served.Width, served.Height));

                // Float painting may differ by a step here and there between machines, never in the picture.
                var off = Enumerable.Range(0, drawn.Pixels.Length).Count(i => Math.Abs(drawn.Pixels[i] - served.Pixels[i]) > 6);
                // A channel value counts as off when it differs by more than 6, and fewer than one
                // in 200 may be off. In a picture of 100,000 pixels, which has 400,000 values,
                // that means fewer than 2,000.
                Assert.True(off < drawn.Pixels.Length / 200, $"{name}: {off} channel values differ from the drawing");
            }
        }
        finally
        {
            // The server and the HTTP client are declared inside the try block, so both are
            // disposed before the folder with the database is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_drawn_stand_in_is_a_full_banner_of_its_own()
    {
        var fallback = OfferArt.Fallback;
        // Two reads must give the same object, so the fallback is painted once and then kept.
        Assert.Same(fallback, OfferArt.Fallback);
        Assert.Equal((OfferArt.Width, OfferArt.Height), (fallback.Texture.Width, fallback.Texture.Height));
        var pixels = fallback.Texture.Pixels;
        // A pixel takes four values with alpha at offset 3, so this counts the fully opaque
        // pixels; at least 95 % must be.
        var opaque = Enumerable.Range(0, pixels.Length / 4).Count(i => pixels[(i * 4) + 3] == 255);
        Assert.True(opaque > pixels.Length / 4 * 0.95, "the banner has holes");
        Assert.NotEqual(OfferArt.Picture("welcome_offer").ToTexture().Pixels, pixels);
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file. Above the
    /// drive's root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zundra.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Run it from inside the repository.");
    }
}
