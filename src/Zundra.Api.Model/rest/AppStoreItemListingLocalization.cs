namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The stored listing of a product in one culture.</summary>
public class AppStoreItemListingLocalization : BaseEntity
{
    public required string Name { get; set; }

    public string? Description { get; set; }

    public string? Culture { get; set; }

    public int AppStoreItemId { get; set; }

    public AppStoreItem? AppStoreItem { get; set; }
}
