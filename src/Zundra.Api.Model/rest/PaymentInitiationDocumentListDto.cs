namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A payment file as listed.</summary>
public class PaymentInitiationDocumentListDto : BaseEntity
{
    public string? Path { get; set; }

    public long Size { get; set; }

    public string? Hash { get; set; }
}
