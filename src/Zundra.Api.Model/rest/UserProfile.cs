namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A player's display name and picture address.</summary>
public class UserProfile
{
    public string? DisplayName { get; set; }

    public string? PictureUri { get; set; }
}
