using System.Text.Json.Serialization;

namespace Kestrova.Api.ZundraGorvan.Client;

public class ValidationProblemDetails : ProblemDetails
{
    public Dictionary<string, List<string>>? Errors { get; set; }

    // Its own map receives the unknown members; the inherited one stays empty.
    [JsonExtensionData]
    public new IDictionary<string, object?> AdditionalProperties { get; set; } = new Dictionary<string, object?>();
}
