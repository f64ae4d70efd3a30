/*
 * Builds the sign-in component with its config, page host and storage on a private folder, and
 * records what its events announce in lists that the tests read. Nothing moves by itself: tests
 * start a sign-in step and then call Until or Run, which step frames between short real waits so
 * that network replies can arrive. Dispose stops the loop, resets the static state and deletes the
 * folder.
 */
using System.Diagnostics;
using Kestrova.OAuth;
using Kestrova.Platform;
using Kestrova.WebView;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

// A headless scene with the sign-in pieces wired as the game wires them, its own data and key folders, and a
// browser played by the test.
public sealed class SignInScene : IDisposable
{
    /// <summary>
    /// A given root lets a scene start on a chosen folder; Dispose deletes that folder as well.
    /// </summary>
    public SignInScene(string authority, string? root = null)
    {
        Root = root ?? Path.Combine(Path.GetTempPath(), $"zundra-signin-{Guid.NewGuid():N}");
        GameStatics.Reset();
        // The folder override, the secure store and the opener are static, so two scenes alive at
        // once would overwrite each other's.
        DataFolder.Override = Path.Combine(Root, "data");
        Secrets = new EncryptedFileStorage(Path.Combine(Root, "data", SecureStorage.TokenFileName), Path.Combine(Root, "keys", SecureStorage.KeyFileName));
        SecureStorage.Current = Secrets;
        Browser = new TestBrowser();
        ExternalUrl.Opener = Browser;
        Loop = new EngineLoop();
        var signInObject = new GameObject("SignIn");
        Config = signInObject.AddComponent<OAuthConfig>();
        Config.Authority = authority;
        var hostObject = new GameObject("WebViewHost");
        // Switched off before the handler is added, so the page starts hidden, as it must be again
        // after a sign-in.
        hostObject.SetActive(false);
        Host = hostObject.AddComponent<WebViewHandler>();
        Storage = signInObject.AddComponent<PreferencesStorage>();
        Data = signInObject.AddComponent<OAuthData>();
        Data.Storage = Storage;
        SignIn = signInObject.AddComponent<SignInBehavior>();
        SignIn.Config = Config;
        SignIn.WebViewHandler = Host;
        SignIn.Data = Data;
        // Tests start the initialization themselves, after they have put stored tokens or widgets
        // in place.
        SignIn.InitializeOnStart = false;
        SignIn.OnInitialized += login => Initialized.Add(login);
        SignIn.OnLoginChanged += login => LoginChanges.Add(login);
        SignIn.OnLoginStatusUpdate += status => Statuses.Add(status);
        SignIn.OnErrorAccured += error => Errors.Add(error);
        Loop.Step(0.02f);
    }

    public string Root { get; }

    public EngineLoop Loop { get; }

    public OAuthConfig Config { get; }

    public WebViewHandler Host { get; }

    public PreferencesStorage Storage { get; }

    public OAuthData Data { get; }

    public SignInBehavior SignIn { get; }

    public EncryptedFileStorage Secrets { get; }

    public TestBrowser Browser { get; }

    public List<LoginData> Initialized { get; } = [];

    public List<LoginData> LoginChanges { get; } = [];

    public List<OAuthStatus> Statuses { get; } = [];

    public List<string> Errors { get; } = [];

    public string PreferencesFile => Path.Combine(Root, "data", Preferences.FileName);

    /// <summary>Steps frames while real network work goes on elsewhere, until the condition holds.</summary>
    public async Task<bool> Until(Func<bool> condition, double seconds = 30)
    {
        // The limit counts real seconds, while each round adds 0.05 s of game time. Game time can
        // therefore run far ahead: a 30 s game timeout takes 600 rounds, which may pass in a few
        // real seconds.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            Loop.Step(0.05f);
            await Task.Delay(2);
        }

        return true;
    }

    public async Task Run(Task task)
    {
        Assert.True(await Until(() => task.IsCompleted), "the sign-in step did not finish");
        // The task is complete by now; awaiting it rethrows its exception, so a failed step fails
        // the test.
        await task;
    }

    public void Dispose()
    {
        Loop.Dispose();
        GameStatics.Reset();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
