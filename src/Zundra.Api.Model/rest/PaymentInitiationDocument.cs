namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A stored payment file that pays a set of claims.</summary>
public class PaymentInitiationDocument : BaseEntity
{
    public string? Path { get; set; }

    public long Size { get; set; }

    public string? Hash { get; set; }

    public string? ContentType { get; set; }

    public string? ETag { get; set; }

    public List<RewardClaim>? RewardClaims { get; set; }
}
