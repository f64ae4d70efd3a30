using System.Text.Json.Serialization;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A report of a browser's cross-site-scripting filter.</summary>
public class XssReportDto : BaseEntity
{
    [JsonPropertyName("request-url")]
    public string? RequestUrl { get; set; }

    [JsonPropertyName("request-body")]
    public string? RequestBody { get; set; }
}
