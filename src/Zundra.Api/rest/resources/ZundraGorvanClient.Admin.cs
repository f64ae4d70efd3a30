/*
 * Requests /admin/perf with no body, straight through SendAsync, and returns the answer as a
 * FileResponse instead of a DTO.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<FileResponse?> Admin_DownloadFileAsync() => Admin_DownloadFileAsync(CancellationToken.None);
    public Task<FileResponse?> Admin_DownloadFileAsync(CancellationToken cancellationToken) => SendAsync<FileResponse>(RestOperation.AdminDownload, new RestRoute("/admin/perf"), RequestBody.None, cancellationToken);
}
