namespace Kestrova.OAuth;

/// <summary>What the start-up makes of the stored sign-in.</summary>
public enum StartupChoice
{
    /// <summary>No stored access token: play as a guest.</summary>
    Guest,

    /// <summary>The stored access token is still good.</summary>
    SignedIn,

    /// <summary>The access token is due and the refresh token still valid: refresh first.</summary>
    Refresh,

    /// <summary>Both are spent: open the sign-in page.</summary>
    Interactive,
}
