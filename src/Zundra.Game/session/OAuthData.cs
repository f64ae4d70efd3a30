/*
 * Keeps the sign-in record in step with the sign-in behaviour and reads it back on demand. Start
 * subscribes to the login and access data events of SignInBehavior; each event rewrites or erases
 * its share of the keys and then saves. GetData assembles a fresh record from the same keys. Reads
 * and writes go through one BaseStorage, looked up or created on first use.
 */
using System.Globalization;
using Kestrova.Framework;

namespace Kestrova.OAuth;

/// <summary>The stored sign-in record: tokens in the secure storage, the rest in the preferences.</summary>
public sealed class OAuthData : SceneSingleton<OAuthData>
{
    public const string AccessTokenKey = "ACCESS_TOKEN_KEY";
    public const string IdentityTokenKey = "IDENTITY_TOKEN_KEY";
    public const string RefreshTokenKey = "REFRESHTOKEN_TOKEN_KEY";
    public const string ExpirationKey = "ACCESS_TOKEN_EXPIRATION_TIME_KEY";
    public const string AuthenticationTimeKey = "AUTHENTICATION_TIME_KEY";
    public const string LoggedInFlagKey = "USER_IS_LOGGED_IN_FLAG";
    public const string UserNameKey = "USER_NAME";
    public const string UserIdKey = "USER_ID";
    public const string UserImageKey = "USER_IMAGE";

    /// <summary>
    /// Erasing the record walks this list, so a key missing here would survive a sign-out.
    /// </summary>
    public static readonly IReadOnlyList<string> AllKeys =
        [AccessTokenKey, IdentityTokenKey, RefreshTokenKey, ExpirationKey, AuthenticationTimeKey, LoggedInFlagKey, UserNameKey, UserIdKey, UserImageKey];

    public BaseStorage? Storage;

    /// <summary>
    /// Holds the instance Start subscribed to, so that OnDestroy detaches from that same object
    /// even if Instance has changed since.
    /// </summary>
    private SignInBehavior? subscribed;

    /// <summary>
    /// Resolved once: an assigned Storage wins, then a storage component on this object, else a
    /// PreferencesStorage is added.
    /// </summary>
    private BaseStorage Store => Storage ??= GameObject.GetComponent<BaseStorage>() ?? GameObject.AddComponent<PreferencesStorage>();

    public CustomOAuthData GetData() => new()
    {
        AccessToken = Store.GetString(AccessTokenKey),
        IdentityToken = Store.GetString(IdentityTokenKey),
        RefreshToken = Store.GetString(RefreshTokenKey),
        AccessTokenExpiration = ReadTime(ExpirationKey),
        AuthenticationTime = ReadTime(AuthenticationTimeKey),
        UserIsLoggedIn = Store.GetInt(LoggedInFlagKey),
        UserName = Store.GetString(UserNameKey),
        UserId = Store.GetString(UserIdKey),
        UserImage = Store.GetString(UserImageKey),
    };

    /// <summary>Writes the tokens and times of <paramref name="data"/>, or erases the whole record when it is null.</summary>
    public void OnAccessDataChanged(CustomOAuthData? data)
    {
        if (data is null)
        {
            // The user's name, id and image go too, since AllKeys includes them.
            foreach (var key in AllKeys)
            {
                Store.Delete(key);
            }
        }
        else
        {
            Store.SetString(AccessTokenKey, data.AccessToken ?? "");
            Store.SetString(IdentityTokenKey, data.IdentityToken ?? "");
            Store.SetString(RefreshTokenKey, data.RefreshToken ?? "");
            WriteTime(ExpirationKey, data.AccessTokenExpiration);
            WriteTime(AuthenticationTimeKey, data.AuthenticationTime);
            // The flag is only ever written as 1; signed out means the key is absent.
            Store.SetInt(LoggedInFlagKey, 1);
        }

        Store.Save();
    }

    public void OnLoginChanged(LoginData login)
    {
        // Any status other than LoggedIn erases the profile but leaves the tokens, which follow
        // the access data event.
        if (login.LoginStatus == LoginStatus.LoggedIn)
        {
            Store.SetString(UserNameKey, login.UserName ?? "");
            Store.SetString(UserIdKey, login.UserId ?? "");
            Store.SetString(UserImageKey, login.UserImage ?? "");
        }
        else
        {
            Store.Delete(UserNameKey);
            Store.Delete(UserIdKey);
            Store.Delete(UserImageKey);
        }

        Store.Save();
    }

    protected override void Start()
    {
        subscribed = SignInBehavior.Instance;
        if (subscribed is not null)
        {
            subscribed.OnLoginChanged += OnLoginChanged;
            subscribed.OnAccessDataChanged += OnAccessDataChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.OnLoginChanged -= OnLoginChanged;
            subscribed.OnAccessDataChanged -= OnAccessDataChanged;
            subscribed = null;
        }

        base.OnDestroy();
    }

    private DateTime? ReadTime(string key)
    {
        if (!Store.Has(key))
        {
            return null;
        }

        // Times are stored as decimal ticks in text. The range check comes before the constructor,
        // which throws outside it: "864000000000" gives 2 January 0001, while "-5" parses but
        // yields null, as does unreadable text.
        var text = Store.GetString(key);
        return text.Length > 0 && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Local)
            : null;
    }

    private void WriteTime(string key, DateTime? time)
    {
        if (time is { } known)
        {
            // The invariant culture matches the parsing in ReadTime. Only the ticks are kept, not
            // the kind, and they are read back as local time.
            Store.SetString(key, known.Ticks.ToString(CultureInfo.InvariantCulture));
        }
    }
}
