/*
 * Holds one link of a paged result; each part may be absent.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class LinkInfo
{
    public string? Href { get; set; }

    public string? Rel { get; set; }

    public string? Method { get; set; }
}
