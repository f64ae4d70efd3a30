/*
 * Routes each string, presence check and deletion by key: the names in SecretKeys go to the secure
 * storage, the others to the preferences. Integers and Save involve the preferences alone.
 */
using Kestrova.Platform;
using Zundra.Engine;

namespace Kestrova.OAuth;

/// <summary>The device preferences, except the three tokens, which go to the secure storage under the same names.</summary>
public sealed class PreferencesStorage : BaseStorage
{
    /// <summary>
    /// Set, get, has and delete must all consult this one set, or a token could be written to one
    /// store and looked up in the other.
    /// </summary>
    private static readonly HashSet<string> SecretKeys = [OAuthData.AccessTokenKey, OAuthData.IdentityTokenKey, OAuthData.RefreshTokenKey];

    /// <summary>The secure storage in use; the device's when not set.</summary>
    public ISecureStorage? Secrets { get; set; }

    /// <summary>
    /// Evaluated on each access, so a change to Secrets takes effect at the next call.
    /// </summary>
    private ISecureStorage SecureStore => Secrets ?? SecureStorage.Current;

    public override void SetString(string key, string value)
    {
        if (SecretKeys.Contains(key))
        {
            SecureStore.Set(key, value);
        }
        else
        {
            Preferences.SetString(key, value);
        }
    }

    public override void SetInt(string key, int value) => Preferences.SetInt(key, value);

    /// <summary>
    /// A missing secret reads as empty text rather than null; Has tells the two apart.
    /// </summary>
    public override string GetString(string key) => SecretKeys.Contains(key) ? SecureStore.Get(key) ?? "" : Preferences.GetString(key);

    public override int GetInt(string key) => Preferences.GetInt(key);

    public override bool Has(string key) => SecretKeys.Contains(key) ? SecureStore.Get(key) is not null : Preferences.HasKey(key);

    public override void Delete(string key)
    {
        if (SecretKeys.Contains(key))
        {
            SecureStore.Delete(key);
        }
        else if (Preferences.HasKey(key))
        {
            Preferences.DeleteKey(key);
        }
    }

    public override void Save() => Preferences.Save();
}
