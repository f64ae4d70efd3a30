namespace Kestrova.Api.ZundraGorvan.Core.Models.Notifications;

// The player's notification choices and the device's push token.
public class NotificationUpdateRequest
{
    public NotificationType AllowedNotifications { get; set; }

    public string? NotificationToken { get; set; }
}
