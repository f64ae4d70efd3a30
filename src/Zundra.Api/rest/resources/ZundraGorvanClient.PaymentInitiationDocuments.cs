/*
 * Covers the payment initiation documents on the server: the usual record calls and a download
 * that returns a file. The record calls address a document by its int id, but the download
 * addresses a file by its path, so the two kinds of key are not interchangeable. Overloads without
 * a token delegate to those with one, where the route and the helper are chosen.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfPaymentInitiationDocumentListDto?> PaymentInitiationDocuments_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => PaymentInitiationDocuments_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<PagedResultOfPaymentInitiationDocumentListDto?> PaymentInitiationDocuments_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfPaymentInitiationDocumentListDto>(RestOperation.List, "/payment-initiation-documents?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> PaymentInitiationDocuments_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => PaymentInitiationDocuments_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// Takes the same filter and paging arguments as the list call but answers with a plain int, so
    /// there is no null result to handle as there is for a page.
    /// </summary>
    public Task<int> PaymentInitiationDocuments_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/payment-initiation-documents/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<PaymentInitiationDocumentDto?> PaymentInitiationDocuments_GetAsync(int id) => PaymentInitiationDocuments_GetAsync(id, CancellationToken.None);
    public Task<PaymentInitiationDocumentDto?> PaymentInitiationDocuments_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<PaymentInitiationDocumentDto>("/payment-initiation-documents/{id}", id, cancellationToken);

    public Task<PaymentInitiationDocumentDto?> PaymentInitiationDocuments_CreateAsync(PaymentInitiationDocumentDto? value) => PaymentInitiationDocuments_CreateAsync(value, CancellationToken.None);
    /// <summary>
    /// The result type is inferred from the value, so what comes back is the same DTO type that was
    /// sent. Use the returned object, if there is one, to learn what the server stored.
    /// </summary>
    public Task<PaymentInitiationDocumentDto?> PaymentInitiationDocuments_CreateAsync(PaymentInitiationDocumentDto? value, CancellationToken cancellationToken) => CreateAsync("/payment-initiation-documents", value, cancellationToken);

    public Task PaymentInitiationDocuments_UpdateAsync(int id, PaymentInitiationDocumentDto? value) => PaymentInitiationDocuments_UpdateAsync(id, value, CancellationToken.None);
    public Task PaymentInitiationDocuments_UpdateAsync(int id, PaymentInitiationDocumentDto? value, CancellationToken cancellationToken) => UpdateAsync("/payment-initiation-documents/{id}", id, value, cancellationToken);

    public Task PaymentInitiationDocuments_DeleteAsync(int id) => PaymentInitiationDocuments_DeleteAsync(id, CancellationToken.None);
    public Task PaymentInitiationDocuments_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/payment-initiation-documents/{id}", id, cancellationToken);

    public Task<FileResponse?> PaymentInitiationDocuments_DownloadAsync(string? fullPath) => PaymentInitiationDocuments_DownloadAsync(fullPath, CancellationToken.None);
    /// <summary>
    /// Goes through SendAsync because the key is a string and the reply is a FileResponse, neither
    /// of which fits the call by id used above. The operation is DocumentDownload rather than the
    /// Fetch used for reading a claim's status, and the request has no body. A null result is
    /// possible by the signature, so check it before using the file.
    /// </summary>
    public Task<FileResponse?> PaymentInitiationDocuments_DownloadAsync(string? fullPath, CancellationToken cancellationToken) => SendAsync<FileResponse>(RestOperation.DocumentDownload, new RestRoute("/payment-initiation-documents/download/{fullPath}", ("{fullPath}", Invariant(fullPath))), RequestBody.None, cancellationToken);
}
