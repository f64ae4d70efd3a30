using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;

/// <summary>One ranking row's values, as the list shows them.</summary>
public class RateData
{
    public const string AnonymousName = "Anomym";

    public int PlayerId { get; set; }

    public int Position { get; set; }

    public string Name { get; set; } = string.Empty;

    /// <summary>The ranking stars of the row.</summary>
    public int StemePoints { get; set; }

    public int Keys { get; set; }

    /// <summary>The bonus stars the place earns.</summary>
    public int Stars { get; set; }

    public string? UserPictureUri { get; set; }

    public static RateData From(ToplistEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var name = entry.User?.DisplayName ?? AnonymousName;
        return new RateData
        {
            PlayerId = entry.Position,
            Position = entry.Position,
            Name = entry.CurrentUser ? "Du (" + name + ")" : name,
            StemePoints = entry.Stars,
            Keys = entry.Keys,
            Stars = entry.RoundBonus,
            UserPictureUri = entry.User?.PictureUri,
        };
    }
}
