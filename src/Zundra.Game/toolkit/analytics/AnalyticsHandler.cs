/*
 * Passes fixed event names straight to PushAnalytics, apart from the TrackInfo path and its Mode.
 * Just the Facebook login and logout also change the user id, and they do so before logging their
 * event.
 */
using Kestrova.Platform;
using Zundra.Engine;

namespace Kestrova;

/// <summary>Events for the push-messaging vendor's analytics; nothing in the game calls them.</summary>
public class AnalyticsHandler : Behaviour
{
    public static void FacebookLogin(string userId)
    {
        // Set first, so that the login event already follows the new id.
        PushAnalytics.SetUserId(userId);
        PushAnalytics.LogEvent("logged_in_with_facebook");
    }

    public static void FacebookLogout()
    {
        PushAnalytics.SetUserId(null);
        PushAnalytics.LogEvent("logged_out_of_facebook");
    }

    /// <summary>
    /// Logs the event alone and leaves the user id as it was last set.
    /// </summary>
    public static void GuestLogin() => PushAnalytics.LogEvent("played_as_guest");

    public static void GameLoadStart() => PushAnalytics.LogEvent("game_starts_to_load");

    public static void GameIsLoaded() => PushAnalytics.LogEvent("game_is_loaded_and_started");

    public static void ForceAppUpdateReceived() => PushAnalytics.LogEvent("force_app_update_received");

    public static void ForceAppUpdateOpenAppStore() => PushAnalytics.LogEvent("force_app_update_open_app_store_clicked");

    public static void StartPlayRewardedAd() => PushAnalytics.LogEvent("start_play_rewarded_ad");

    public static void RewardedAdPlayingFailed() => PushAnalytics.LogEvent("rewarded_ad_playing_faild");
}
