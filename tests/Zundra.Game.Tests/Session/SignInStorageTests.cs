/*
 * Covers where the sign-in record is kept and what reads back from it. Tokens go through OAuthData
 * into an encrypted file, while the times are kept in the preferences as tick counts.
 * OnAccessDataChanged writes the tokens and times, OnLoginChanged the user fields, and GetData
 * joins both again. Most tests use a SignInScene whose authority is never contacted; the last one
 * works on EncryptedFileStorage directly.
 */
using Kestrova.OAuth;
using Kestrova.Platform;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

public sealed class SignInStorageTests
{
    /// <summary>
    /// The three tokens share the word "secret", so one search finds any of them in a file. Each
    /// call builds a new record with equal values, which lets the tests compare against a fresh
    /// one.
    /// </summary>
    private static CustomOAuthData Record() => new()
    {
        AccessToken = "access-secret-1",
        IdentityToken = "identity-secret-2",
        RefreshToken = "refresh-secret-3",
        AccessTokenExpiration = new DateTime(2026, 12, 26, 13, 0, 0, DateTimeKind.Local),
        AuthenticationTime = new DateTime(2026, 12, 26, 12, 0, 0, DateTimeKind.Local),
        UserIsLoggedIn = 1,
    };

    [Fact]
    public void Tokens_go_to_the_secure_store_and_never_into_the_preferences_file()
    {
        using var scene = new SignInScene("http://127.0.0.1:9");
        scene.Data.OnAccessDataChanged(Record());
        scene.Data.OnLoginChanged(LoginData.LoggedIn("access-secret-1", "alice", "dev-alice", "https://example.invalid/a.png"));

        var preferences = File.ReadAllText(scene.PreferencesFile);
        Assert.DoesNotContain("secret", preferences, StringComparison.Ordinal);
        // The token file is searched as well: being in the right file is not enough, the text must
        // not be readable there.
        Assert.DoesNotContain("secret", File.ReadAllText(scene.Secrets.FilePath), StringComparison.Ordinal);
        Assert.Contains(OAuthData.ExpirationKey, preferences, StringComparison.Ordinal);
        Assert.Equal("refresh-secret-3", scene.Secrets.Get(OAuthData.RefreshTokenKey));
        // The expiry is stored as a plain tick count in invariant digits, so it does not depend on
        // the culture of the machine.
        Assert.Equal(Record().AccessTokenExpiration!.Value.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Preferences.GetString(OAuthData.ExpirationKey));

        var back = scene.Data.GetData();
        Assert.Equal(("access-secret-1", "identity-secret-2", "refresh-secret-3"), (back.AccessToken, back.IdentityToken, back.RefreshToken));
        Assert.Equal((Record().AccessTokenExpiration, Record().AuthenticationTime), (back.AccessTokenExpiration, back.AuthenticationTime));
        Assert.Equal((1, "alice", "dev-alice", "https://example.invalid/a.png"), (back.UserIsLoggedIn, back.UserName, back.UserId, back.UserImage));
    }

    [Fact]
    public void The_token_file_and_its_key_are_readable_by_the_user_alone_and_kept_apart()
    {
        // Unix file modes do not exist on Windows, where File.GetUnixFileMode throws, so there is
        // nothing to check.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var scene = new SignInScene("http://127.0.0.1:9");
        scene.Data.OnAccessDataChanged(Record());

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(scene.Secrets.FilePath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(scene.Secrets.KeyPath));
        // Whoever copies only the data folder must not get the key along with the tokens.
        Assert.NotEqual(Path.GetDirectoryName(scene.Secrets.FilePath), Path.GetDirectoryName(scene.Secrets.KeyPath));
    }

    [Fact]
    public void Erasing_removes_all_nine_keys()
    {
        using var scene = new SignInScene("http://127.0.0.1:9");
        scene.Data.OnAccessDataChanged(Record());
        scene.Data.OnLoginChanged(LoginData.LoggedIn("access-secret-1", "alice", "dev-alice", "pic"));
        // The keys must be present first, or their absence after the erasing would prove nothing.
        // It takes both calls above to fill them.
        Assert.All(OAuthData.AllKeys, key => Assert.True(scene.Storage.Has(key), key));

        // A null record means erase, unlike a record with null times, which leaves the stored
        // times alone.
        scene.Data.OnAccessDataChanged(null);

        Assert.All(OAuthData.AllKeys, key => Assert.False(scene.Storage.Has(key), key));
        Assert.Equal("", scene.Data.GetData().AccessToken);
        Assert.False(File.Exists(scene.Secrets.FilePath));
        // Asks Preferences itself after a reset, so the result does not rest on the scene's
        // storage component alone.
        Preferences.Reset();
        Assert.All(OAuthData.AllKeys, key => Assert.False(Preferences.HasKey(key), key));
    }

    [Fact]
    public void A_logout_record_drops_the_user_fields_and_an_absent_time_keeps_the_stored_one()
    {
        using var scene = new SignInScene("http://127.0.0.1:9");
        scene.Data.OnAccessDataChanged(Record());
        scene.Data.OnLoginChanged(LoginData.LoggedIn("a", "alice", "dev-alice", "pic"));

        // Only the access token is set here. The null expiry must not overwrite the stored one,
        // while the logged-out login empties the user's name, id and image.
        scene.Data.OnAccessDataChanged(new CustomOAuthData { AccessToken = "new" });
        scene.Data.OnLoginChanged(LoginData.LoggedOut());

        var back = scene.Data.GetData();
        Assert.Equal("new", back.AccessToken);
        Assert.Equal(Record().AccessTokenExpiration, back.AccessTokenExpiration);
        Assert.Equal(("", "", ""), (back.UserName, back.UserId, back.UserImage));
    }

    /// <summary>
    /// "abc" is no number, and the twenty nines exceed the largest long, 9223372036854775807. "-5"
    /// is a valid long, but a DateTime has no negative ticks. The last row lies within the range of
    /// DateTime and so counts as a time.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("abc", false)]
    [InlineData("99999999999999999999", false)]
    [InlineData("-5", false)]
    [InlineData("638000000000000000", true)]
    public void A_stored_time_counts_only_when_it_reads_as_ticks(string stored, bool present)
    {
        using var scene = new SignInScene("http://127.0.0.1:9");
        scene.Storage.SetString(OAuthData.AuthenticationTimeKey, stored);

        Assert.Equal(present, scene.Data.GetData().AuthenticationTime.HasValue);
    }

    [Fact]
    public void A_token_file_under_another_key_reads_as_empty()
    {
        var root = Path.Combine(Path.GetTempPath(), $"zundra-secrets-{Guid.NewGuid():N}");
        try
        {
            var file = Path.Combine(root, "data", SecureStorage.TokenFileName);
            var first = new EncryptedFileStorage(file, Path.Combine(root, "k1", "key"));
            first.Set("A", "secret");
            // The folder is made by hand because File.WriteAllBytes creates the file but not its
            // folder.
            Directory.CreateDirectory(Path.Combine(root, "k2"));
            File.WriteAllBytes(Path.Combine(root, "k2", "key"), System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

            // A wrong key must give null and not an exception. The first store is read afterwards
            // to show that the failed attempt left its secret available.
            Assert.Null(new EncryptedFileStorage(file, Path.Combine(root, "k2", "key")).Get("A"));
            Assert.Equal("secret", first.Get("A"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
