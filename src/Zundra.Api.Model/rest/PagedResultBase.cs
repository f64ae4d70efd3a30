/*
 * Holds the paging figures that PagedResultOf extends with rows and links; RestJson requires all
 * six on reading.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultBase
{
    public int CurrentPage { get; set; }

    public int PageCount { get; set; }

    public int PageSize { get; set; }

    public long RowCount { get; set; }

    public long FirstRowOnPage { get; set; }

    public long LastRowOnPage { get; set; }
}
