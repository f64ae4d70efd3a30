namespace Kestrova.Api.ZundraGorvan.Core.Models.Users;

// What other players see of a player.
public class UserProfile
{
    public string? DisplayName { get; set; }

    public string? PictureUri { get; set; }
}
