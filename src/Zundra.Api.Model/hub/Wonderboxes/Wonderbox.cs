namespace Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

// A Wunderbox that opens once ClosedUntil has passed.
public class Wonderbox
{
    public int Id { get; set; }

    public DateTime ClosedUntil { get; set; }

    public DateTime DateCreated { get; set; }

    public int TotalClosingTimeSeconds { get; set; }
}
