namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A payment file with the claims it pays.</summary>
public class PaymentInitiationDocumentDto : BaseEntity
{
    public string? Path { get; set; }

    public long Size { get; set; }

    public string? Hash { get; set; }

    public string? ContentType { get; set; }

    public string? ETag { get; set; }

    public List<RewardClaimListDto>? RewardClaims { get; set; }
}
