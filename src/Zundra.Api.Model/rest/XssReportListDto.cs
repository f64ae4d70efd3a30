using System.Text.Json.Serialization;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A cross-site-scripting filter report as listed.</summary>
public class XssReportListDto : BaseEntity
{
    [JsonPropertyName("request-url")]
    public string? RequestUrl { get; set; }
}
