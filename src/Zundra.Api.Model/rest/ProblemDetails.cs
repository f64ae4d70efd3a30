using System.Text.Json.Serialization;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>An RFC 7807 error body. Members the type does not know are kept and written back at the top level.</summary>
public class ProblemDetails
{
    public string? Type { get; set; }

    public string? Title { get; set; }

    public int? Status { get; set; }

    public string? Detail { get; set; }

    public string? Instance { get; set; }

    [JsonExtensionData]
    public IDictionary<string, object?> AdditionalProperties { get; set; } = new Dictionary<string, object?>();
}
