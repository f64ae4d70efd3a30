namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The name and description of a product in one culture.</summary>
public class AppStoreItemListingLocalizationDto : BaseEntity
{
    public required string Name { get; set; }

    public string? Description { get; set; }

    public string? Culture { get; set; }
}
