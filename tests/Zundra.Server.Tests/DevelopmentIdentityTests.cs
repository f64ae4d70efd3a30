/*
 * Exercises the development sign-in provider over HTTP: the sign-in page, the code exchange, the
 * refresh, and the hub's acceptance of the tokens. SignIn fetches the page and posts it back,
 * CodeOf takes the code from the redirect, Exchange and Refresh build the forms, and Token sends
 * them. AuthorizeUrl derives its challenge from the Verifier constant, so an exchange succeeds
 * only with that same verifier. Other tests get a ready access token through AccessTokenAsync.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed partial class DevelopmentIdentityTests
{
    /// <summary>
    /// PKCE asks for 43 to 128 characters; this has 55.
    /// </summary>
    private const string Verifier = "a-code-verifier-that-is-long-enough-for-pkce-0123456789";

    /// <summary>
    /// The port may vary, but scheme and host may not: even localhost and https on the loopback
    /// address are refused. An unknown client gives 401, a bad redirect 400.
    /// </summary>
    [Theory]
    [InlineData("demo", "http://127.0.0.1:51234/callback", HttpStatusCode.OK)]
    [InlineData("demo", "http://127.0.0.1:1/callback", HttpStatusCode.OK)]
    [InlineData("other", "http://127.0.0.1:51234/callback", HttpStatusCode.Unauthorized)]
    [InlineData("demo", "http://localhost:51234/callback", HttpStatusCode.BadRequest)]
    [InlineData("demo", "http://evil.example/callback", HttpStatusCode.BadRequest)]
    [InlineData("demo", "https://127.0.0.1:51234/callback", HttpStatusCode.BadRequest)]
    [InlineData("demo", "kestrova.demo://callback", HttpStatusCode.BadRequest)]
    public async Task Only_the_demo_client_with_a_loopback_redirect_gets_the_sign_in_page(string clientId, string redirect, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();
        using var http = NoRedirects();

        using var page = await http.GetAsync(AuthorizeUrl(server.BaseUrl, clientId, redirect));

        Assert.Equal(expected, page.StatusCode);
        if (expected == HttpStatusCode.OK)
            Assert.Contains("Benutzername", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a b")]
    [InlineData("<script>")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789")]
    public async Task A_user_name_outside_the_rules_shows_the_page_again(string userName)
    {
        await using var server = await TestServer.StartAsync();
        using var http = NoRedirects();

        using var response = await SignIn(http, server.BaseUrl, userName);

        // A refused name is answered with 200 and the form, where an accepted one gets a redirect.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var html = await response.Content.ReadAsStringAsync();
        Assert.Contains("Bitte gib einen Benutzernamen", html, StringComparison.Ordinal);
        // The rejected name must not come back in the page as live markup.
        Assert.DoesNotContain("<script>", html, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Code_exchange_then_each_refresh_token_works_once_and_the_hub_takes_the_access_token()
    {
        await using var server = await TestServer.StartAsync();
        using var http = NoRedirects();
        using var signedIn = await SignIn(http, server.BaseUrl, "Carla");
        Assert.Equal(HttpStatusCode.Redirect, signedIn.StatusCode);
        var code = CodeOf(signedIn.Headers.Location!);

        // The wrong verifier is long enough too, so it fails for the mismatch. The right exchange
        // after it shows that the failed try did not use the code up.
        Assert.Equal(HttpStatusCode.BadRequest, (await Token(http, server.BaseUrl, Exchange(code, "wrong-verifier-wrong-verifier-wrong-verifier-000"))).Status);
        var first = await Token(http, server.BaseUrl, Exchange(code, Verifier));
        Assert.Equal(HttpStatusCode.OK, first.Status);
        var refreshToken = first.Body.GetProperty("refresh_token").GetString()!;
        var second = await Token(http, server.BaseUrl, Refresh(refreshToken));
        // The call before has spent this refresh token, so using it again must end in
        // invalid_grant.
        var again = await Token(http, server.BaseUrl, Refresh(refreshToken));
        // The same token respelled in the unused bits of its last character is no new token.
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
        // The xor flips the lowest bit of the character's index: A at 0 becomes B at 1, and _ at
        // 63 becomes - at 62, so the result stays inside the alphabet.
        var respelled = refreshToken[..^1] + alphabet[alphabet.IndexOf(refreshToken[^1], StringComparison.Ordinal) ^ 1];
        var respelledAgain = await Token(http, server.BaseUrl, Refresh(respelled));

        Assert.Equal(HttpStatusCode.OK, second.Status);
        Assert.NotEqual(refreshToken, second.Body.GetProperty("refresh_token").GetString());
        Assert.Equal(HttpStatusCode.BadRequest, again.Status);
        Assert.Equal("invalid_grant", again.Body.GetProperty("error").GetString());
        Assert.Equal(HttpStatusCode.BadRequest, respelledAgain.Status);

        await using var player = await Player.StartAsync(server.BaseUrl, "carla-device", token: second.Body.GetProperty("access_token").GetString());
        // The first access token still works although its refresh token is spent. A different
        // device gets the same grid because the token, not the device, picks the account.
        await using var samePlayer = await Player.StartAsync(server.BaseUrl, "other-device", token: first.Body.GetProperty("access_token").GetString());
        Assert.Equal(player.Init.SafeGrid.Select(t => t.Id), samePlayer.Init.SafeGrid.Select(t => t.Id));
    }

    [Fact]
    public async Task The_standalone_server_has_no_provider_unless_configured()
    {
        await using var server = await TestServer.StartAsync(configure: o => o.Settings["GameServer:DevelopmentIdentity:Enabled"] = "false");
        using var http = NoRedirects();

        using var discovery = await http.GetAsync(server.BaseUrl + "/.well-known/openid-configuration");

        Assert.Equal(HttpStatusCode.NotFound, discovery.StatusCode);
    }

    [Fact]
    public async Task With_a_key_file_the_tokens_outlive_a_restart_on_another_port()
    {
        var keyFile = Path.Combine(Path.GetTempPath(), $"zundra-identity-keys-{Guid.NewGuid():N}.json");
        // Both servers get the same key file, so the second can accept tokens that the first one
        // issued.
        void WithKeys(GameServerHostOptions o) => o.Settings["GameServer:DevelopmentIdentity:KeyFile"] = keyFile;
        try
        {
            string access, refresh;
            // This block ends before the second server starts, so nothing held in the first one's
            // memory can keep the tokens valid.
            await using (var first = await TestServer.StartAsync(configure: WithKeys))
            {
                using var http = NoRedirects();
                using var signedIn = await SignIn(http, first.BaseUrl, "Dora");
                var tokens = await Token(http, first.BaseUrl, Exchange(CodeOf(signedIn.Headers.Location!), Verifier));
                (access, refresh) = (tokens.Body.GetProperty("access_token").GetString()!, tokens.Body.GetProperty("refresh_token").GetString()!);
            }

            // Reading the mode is not supported on Windows; elsewhere the file must be open to its
            // owner alone, for reading and writing.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
            await using var second = await TestServer.StartAsync(configure: WithKeys);
            await using var player = await Player.StartAsync(second.BaseUrl, "dora-device", token: access);
            using var client = NoRedirects();
            Assert.Equal(HttpStatusCode.OK, (await Token(client, second.BaseUrl, Refresh(refresh))).Status);
        }
        finally
        {
            File.Delete(keyFile);
        }
    }

    /// <summary>
    /// Redirects are not followed because the code is read from the Location header, and the tests
    /// run no listener at the callback address. Without cookies, the page's hidden fields have to
    /// carry the request over to the post.
    /// </summary>
    private static HttpClient NoRedirects() => new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false });

    /// <summary>An access token of the development provider for <paramref name="userName"/>, as the game's sign-in gets it.</summary>
    internal static async Task<string> AccessTokenAsync(string baseUrl, string userName)
    {
        using var http = NoRedirects();
        using var signedIn = await SignIn(http, baseUrl, userName);
        var (_, body) = await Token(http, baseUrl, Exchange(CodeOf(signedIn.Headers.Location!), Verifier));
        return body.GetProperty("access_token").GetString()!;
    }

    private static string AuthorizeUrl(string baseUrl, string clientId, string redirect)
    {
        // The S256 challenge is the verifier's SHA-256 hash in base64url without padding: 32 bytes
        // give 44 characters, and 43 once the = is cut.
        var challenge = Convert.ToBase64String(SHA256.HashData(Encoding.ASCII.GetBytes(Verifier))).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        return $"{baseUrl}/connect/authorize?client_id={Uri.EscapeDataString(clientId)}&redirect_uri={Uri.EscapeDataString(redirect)}"
            + $"&response_type=code&scope=openid%20profile%20email%20offline_access&state=s1&code_challenge={challenge}&code_challenge_method=S256";
    }

    private static async Task<HttpResponseMessage> SignIn(HttpClient http, string baseUrl, string userName)
    {
        using var page = await http.GetAsync(AuthorizeUrl(baseUrl, "demo", "http://127.0.0.1:51234/callback"));
        var html = await page.Content.ReadAsStringAsync();
        // The values are HTML-decoded because the form content escapes them anew; otherwise an
        // ampersand in a value would reach the server as its HTML entity.
        var fields = HiddenInput().Matches(html).Select(m => KeyValuePair.Create(WebUtility.HtmlDecode(m.Groups[1].Value), WebUtility.HtmlDecode(m.Groups[2].Value))).ToList();
        fields.Add(KeyValuePair.Create("username", userName));
        return await http.PostAsync(baseUrl + "/connect/authorize", new FormUrlEncodedContent(fields));
    }

    private static string CodeOf(Uri redirect)
    {
        Assert.StartsWith("http://127.0.0.1:51234/callback?", redirect.ToString(), StringComparison.Ordinal);
        // A query of ?code=abc&state=s1 yields the two entries code and state. Splitting at the
        // first = keeps any later one in the value.
        var query = redirect.Query.TrimStart('?').Split('&').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
        Assert.Equal("s1", query["state"]);
        return query["code"];
    }

    /// <summary>
    /// The redirect address repeats the one SignIn used, as OAuth requires when a code is
    /// exchanged.
    /// </summary>
    private static Dictionary<string, string> Exchange(string code, string verifier) => new()
    {
        ["grant_type"] = "authorization_code", ["client_id"] = "demo", ["code"] = code,
        ["redirect_uri"] = "http://127.0.0.1:51234/callback", ["code_verifier"] = verifier,
    };

    private static Dictionary<string, string> Refresh(string token) => new()
    {
        ["grant_type"] = "refresh_token", ["client_id"] = "demo", ["refresh_token"] = token,
    };

    /// <summary>
    /// Refusals carry JSON as well, so the body is parsed whatever the status; an answer that is
    /// not JSON throws here.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonElement Body)> Token(HttpClient http, string baseUrl, Dictionary<string, string> form)
    {
        using var response = await http.PostAsync(baseUrl + "/connect/token", new FormUrlEncodedContent(form));
        return (response.StatusCode, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone());
    }

    /// <summary>
    /// Needs type, name and value in this order and in double quotes. If the page's markup changes,
    /// no field is found and SignIn posts the user name alone.
    /// </summary>
    [GeneratedRegex("<input type=\"hidden\" name=\"([^\"]*)\" value=\"([^\"]*)\">")]
    private static partial Regex HiddenInput();
}
