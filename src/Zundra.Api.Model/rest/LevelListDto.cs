namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One player level as listed.</summary>
public class LevelListDto : BaseEntity
{
    public int Number { get; set; }

    public int MinStars { get; set; }
}
