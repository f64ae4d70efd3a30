/*
 * Starts the game session and sends the notification settings, both without making the caller
 * wait. They differ in how they fail: StartSession catches the exception and leaves a warning in
 * the log, while SendNotificationSettings raises OnRequestFailed.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Zundra.Engine;

public static partial class ServerAPI
{
    /// <summary>Asks the server for a new game session; every failure is dropped (the connection side retries).</summary>
    public static void StartGameSession() => Launch(StartSession());

    public static void UpdateNotificationSettingsAsync(NotificationUpdateRequest data) => Launch(SendNotificationSettings(data));

    private static async Task StartSession()
    {
        try
        {
            // Goes through CallApi, which lets the exception out to the catch below, so the player
            // is shown no error text.
            await CallApi(hub => hub.StartGameSessionAsync());
        }
        catch (Exception ex)
        {
            Log.Warning($"{nameof(StartGameSession)} failed: {ex.GetType().Name}");
        }
    }

    private static async Task SendNotificationSettings(NotificationUpdateRequest data)
    {
        var error = await Ask(nameof(UpdateNotificationSettingsAsync), hub => hub.UpdateNotificationSettingsAsync(data));
        if (error is not null)
        {
            RaiseRequestFailed(error);
        }
    }
}
