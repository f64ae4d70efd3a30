/*
 * Lists where a policy violation happened and what was blocked, under the hyphenated keys of
 * browser reports.
 */
using System.Text.Json.Serialization;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A Content Security Policy violation report as listed.</summary>
public class CspReportListDto : BaseEntity
{
    /// <summary>
    /// A C# identifier cannot contain a hyphen, so the attribute is needed to bind this key.
    /// </summary>
    [JsonPropertyName("column-number")]
    public int? ColumnNumber { get; set; }

    [JsonPropertyName("line-number")]
    public int? LineNumber { get; set; }

    [JsonPropertyName("source-file")]
    public string? SourceFile { get; set; }

    [JsonPropertyName("document-uri")]
    public string? DocumentUri { get; set; }

    [JsonPropertyName("blocked-uri")]
    public string? BlockedUri { get; set; }

    [JsonPropertyName("status-code")]
    public int StatusCode { get; set; }
}
