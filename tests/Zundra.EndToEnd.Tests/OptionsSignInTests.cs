/*
 * Runs the program once in the background while the test answers, like a browser, the two pages it
 * opens: first sign-in, then sign-out. Script and test take turns: after each click on the sign-in
 * button a scripted wait holds the program until the test has completed the matching page. The
 * stored files are read between the two pages, while the player is still signed in; the script's
 * dumps and screenshots are checked once the run has ended.
 */
using Kestrova.Platform;
using Zundra.Engine;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// The program with its embedded server, run with the developers' switch: a test message over the star sky, then the
/// options screen signs in through the development provider (the test plays the browser) and out again.
/// </summary>
public sealed class OptionsSignInTests : IDisposable
{
    private const string Account = "GUI/OptionsPanel/Account";
    /// <summary>
    /// One button serves both directions; its label, checked at the end, tells which one it offers.
    /// </summary>
    private const string SignInButton = Account + "/LoginReward/SignInButton";
    private const string UserName = "Mira";
    private readonly AppProcess app = new();

    [DisplayFact]
    public async Task The_options_screen_signs_in_with_the_development_provider_and_out_again()
    {
        FirstStartSteps.TutorialDone(app);
        var browser = new LoopbackBrowser(app);
        app.Environment["ZUNDRA_KEY_DIR"] = app.PathOf("keys");

        // No desktop keyring: the tokens go to the encrypted file, which the test can see.
        app.Environment["DBUS_SESSION_BUS_ADDRESS"] = null;
        string[] shots = [app.PathOf("main.png"), app.PathOf("options-signed-in.png")];
        // Not awaited here: the script stops at its wait for the player's name until the sign-in
        // below is done. The 150 seconds leave room for both 60-second waits.
        var program = app.RunAsync(TimeSpan.FromSeconds(150), "--cheats", "--script", app.WriteScript(
        [
            .. FirstStartSteps.ToGrid,
            .. FirstStartSteps.DailyWheel,
            "click GUI/MainScreen/TestButtons/TestButton",
            "click Shell/PopupCanvas/CheatPanel/Window/Testnachricht",
            "gone Shell/PopupCanvas/CheatPanel/Window",
            "settle GUI/MainScreen/BottomMessage/Bar/Card/Message",
            "wait GUI/MainScreen/StarSky/SkyTemplate/Layer2",
            $"screenshot \"{shots[0]}\"",
            $"dump \"{app.PathOf("main.json")}\"",
            "click SettingsButton",
            .. FirstStartSteps.ServiceNote,
            $"settle {SignInButton}",
            $"click {SignInButton}",
            $"wait {Account}/Who/Name timeout=60",
            $"settle {Account}",
            $"screenshot \"{shots[1]}\"",
            $"dump \"{app.PathOf("signed-in.json")}\"",
            $"click {SignInButton}",
            $"wait {Account}/LoginReward/RewardAmount timeout=60",
            $"dump \"{app.PathOf("signed-out.json")}\"",
            "quit",
        ]));

        // Pages are counted from zero in the order the program opens them, so 0 is the sign-in and
        // 1 below the sign-out.
        var authorize = await browser.Opened(0, program);
        Assert.EndsWith("/connect/authorize", authorize.AbsolutePath, StringComparison.Ordinal);
        await LoopbackBrowser.SignIn(authorize, UserName);

        // Signing out waits for its page; until the test follows it, the stored sign-in stands.
        var endSession = await browser.Opened(1, program);
        var preferences = await File.ReadAllTextAsync(Path.Combine(app.PathOf("data"), Preferences.FileName));
        Assert.Contains(UserName, preferences, StringComparison.Ordinal);
        Assert.DoesNotContain("TOKEN_KEY", preferences, StringComparison.Ordinal);
        // JSON Web Tokens begin with these letters, so a hit would mean a token had landed in the
        // readable preferences.
        Assert.DoesNotContain("eyJ", preferences, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(app.PathOf("data"), SecureStorage.TokenFileName)), "the tokens are not in the secure storage");
        await LoopbackBrowser.Follow(endSession);

        // The dumps and screenshots are complete only after this; the exit code comes first
        // because a failed script may not have written them.
        var run = await program;
        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shot in shots)
        {
            // A blank or single-coloured window would yield only a handful of distinct colours.
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }

        var main = app.ObjectsOf("main.json");
        Assert.Equal("Zundrae sammeln", main.TextAt("GUI/MainScreen/BottomMessage/Bar/Card/Message"));
        Assert.Contains(main.Keys, p => p.StartsWith("GUI/MainScreen/StarSky/SkyTemplate/Layer2/", StringComparison.Ordinal));

        var signedIn = app.ObjectsOf("signed-in.json");
        Assert.Equal(UserName, signedIn.TextAt(Account + "/Who/Name"));
        Assert.Equal("Abmelden", signedIn.TextAt(SignInButton + "/Label"));
        Assert.DoesNotContain(Account + "/Who/Guest", signedIn.Keys);

        var signedOut = app.ObjectsOf("signed-out.json");
        Assert.Contains(Account + "/Who/Guest", signedOut.Keys);
        Assert.DoesNotContain(Account + "/Who/Name", signedOut.Keys);
        Assert.Equal("Anmelden", signedOut.TextAt(SignInButton + "/Label"));
        // Counterpart of the check made before the sign-out page was followed: the name that had
        // to be stored then must be gone now.
        Assert.DoesNotContain(UserName, await File.ReadAllTextAsync(Path.Combine(app.PathOf("data"), Preferences.FileName)), StringComparison.Ordinal);
    }

    public void Dispose() => app.Dispose();
}
