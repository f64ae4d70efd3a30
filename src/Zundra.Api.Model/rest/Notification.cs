namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A push message for the player of a game state.</summary>
public class Notification
{
    public string? Title { get; set; }

    public string? Body { get; set; }
}
