/*
 * Flattens a bought product into plain text fields and a price, and rebuilds a product from them.
 */
namespace Kestrova.Platform;

internal sealed record SavedPurchase(string ProductId, string TransactionId, string Receipt, string PriceText, string Title, string Description, string Currency, decimal Price)
{
    public static SavedPurchase Of(Product p) => new(
        p.definition.id, p.transactionID ?? "", p.receipt ?? "", p.metadata.localizedPriceString, p.metadata.localizedTitle,
        p.metadata.localizedDescription, p.metadata.isoCurrencyCode, p.metadata.localizedPrice);

    /// <summary>
    /// Not an exact inverse of Of: the saved id fills both ids, the type becomes Consumable, and a
    /// null receipt returns as "".
    /// </summary>
    public Product ToProduct() => new(
        new ProductDefinition(ProductId, ProductId, ProductType.Consumable),
        new ProductMetadata(PriceText, Title, Description, Currency, Price), Receipt, TransactionId);
}
