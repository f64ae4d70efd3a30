using System.Collections.Concurrent;
using System.Net;
using System.Text.RegularExpressions;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

// Stands in for the system browser: follows the authorize URL, fills in the sign-in form with UserName and delivers
// the redirect to the game's loopback address; for the end-session page it follows the redirect back.
public sealed partial class TestBrowser : IUrlOpener
{
    private readonly ConcurrentQueue<Uri> opened = new();

    /// <summary>The user name typed into the sign-in form; null leaves the page open as a player who walked away.</summary>
    public string? UserName { get; set; } = "alice";

    public IReadOnlyList<Uri> Opened => [.. opened];

    public ConcurrentQueue<HttpStatusCode> Delivered { get; } = new();

    public ConcurrentQueue<Exception> Failures { get; } = new();

    public void Open(Uri url)
    {
        opened.Enqueue(url);
        _ = Task.Run(async () =>
        {
            try
            {
                await Play(url);
            }
            catch (Exception ex)
            {
                Failures.Enqueue(ex);
            }
        });
    }

    /// <summary>Requests a URL as the browser would, as if a page had sent it there.</summary>
    public async Task<HttpStatusCode> Visit(string url)
    {
        using var http = NewClient();
        using var response = await http.GetAsync(url);
        return response.StatusCode;
    }

    private async Task Play(Uri url)
    {
        using var http = NewClient();
        using var page = await http.GetAsync(url);
        Uri? next;
        if (url.AbsolutePath.EndsWith("/connect/authorize", StringComparison.Ordinal))
        {
            if (UserName is null)
            {
                return;
            }

            var html = await page.Content.ReadAsStringAsync();
            var fields = HiddenInput().Matches(html).Select(m => KeyValuePair.Create(WebUtility.HtmlDecode(m.Groups[1].Value), WebUtility.HtmlDecode(m.Groups[2].Value))).ToList();
            fields.Add(KeyValuePair.Create("username", UserName));
            using var posted = await http.PostAsync(new Uri(url, "/connect/authorize"), new FormUrlEncodedContent(fields));
            next = posted.Headers.Location;
        }
        else
        {
            next = page.Headers.Location;
        }

        if (next is not null)
        {
            using var delivered = await http.GetAsync(next.IsAbsoluteUri ? next : new Uri(url, next));
            Delivered.Enqueue(delivered.StatusCode);
        }
    }

    private static HttpClient NewClient() => new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false });

    [GeneratedRegex("<input type=\"hidden\" name=\"([^\"]*)\" value=\"([^\"]*)\">")]
    private static partial Regex HiddenInput();
}
