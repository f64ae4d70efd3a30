namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The members every paging wrapper adds to <see cref="PagedResultBase"/>.</summary>
public abstract class PagedResultOf<TItem> : PagedResultBase
{
    public List<TItem>? Results { get; set; }

    public List<LinkInfo>? Links { get; set; }
}
