using System.Net;
using System.Text.RegularExpressions;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// The system browser as the test plays it: a stand-in "xdg-open" on the program's PATH notes every page the program
/// opens; the test then fills in the development provider's sign-in form and delivers its redirect to the program's
/// loopback address, or follows the end-session page back.
/// </summary>
internal sealed partial class LoopbackBrowser
{
    private readonly string log;

    public LoopbackBrowser(AppProcess app)
    {
        var bin = Directory.CreateDirectory(app.PathOf("bin")).FullName;
        log = app.PathOf("opened.txt");
        var opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{log}'\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        app.Environment["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
    }

    /// <summary>The <paramref name="index"/>-th page the program opened (from 0), once it has.</summary>
    public async Task<Uri> Opened(int index, Task program)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        while (true)
        {
            var lines = File.Exists(log) ? await File.ReadAllLinesAsync(log, limit.Token) : [];
            if (lines.Length > index)
            {
                return new Uri(lines[index]);
            }

            Assert.False(program.IsCompleted, $"the program ended before it opened page {index}");
            await Task.Delay(100, limit.Token);
        }
    }

    /// <summary>Signs in as <paramref name="userName"/> on the authorize page and hands the code back to the program.</summary>
    public static async Task SignIn(Uri authorize, string userName)
    {
        using var http = NewClient();
        var html = await http.GetStringAsync(authorize);
        var fields = HiddenInput().Matches(html).Select(m => KeyValuePair.Create(WebUtility.HtmlDecode(m.Groups[1].Value), WebUtility.HtmlDecode(m.Groups[2].Value))).ToList();
        fields.Add(KeyValuePair.Create("username", userName));
        using var posted = await http.PostAsync(new Uri(authorize, "/connect/authorize"), new FormUrlEncodedContent(fields));
        await Deliver(http, authorize, posted);
    }

    /// <summary>Follows a page's redirect back to the program (the end-session page).</summary>
    public static async Task Follow(Uri page)
    {
        using var http = NewClient();
        using var answer = await http.GetAsync(page);
        await Deliver(http, page, answer);
    }

    private static async Task Deliver(HttpClient http, Uri from, HttpResponseMessage answer)
    {
        var next = answer.Headers.Location ?? throw new InvalidOperationException($"{from.AbsolutePath} answered {(int)answer.StatusCode} without a redirect");
        using var delivered = await http.GetAsync(next.IsAbsoluteUri ? next : new Uri(from, next));
        Assert.Equal(HttpStatusCode.OK, delivered.StatusCode);
    }

    private static HttpClient NewClient() => new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false });

    [GeneratedRegex("<input type=\"hidden\" name=\"([^\"]*)\" value=\"([^\"]*)\">")]
    private static partial Regex HiddenInput();
}
