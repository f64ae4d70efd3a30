namespace Kestrova.Platform;

/// <summary>
/// A product as the store hands it over; after a purchase it carries the receipt and the store's transaction id.
/// The receipt is a secret of the player's purchase: nothing prints it.
/// </summary>
public sealed class Product(ProductDefinition definition, ProductMetadata metadata, string? receipt = null, string? transactionID = null)
{
    public ProductDefinition definition { get; } = definition;

    public ProductMetadata metadata { get; } = metadata;

    public string? receipt { get; } = receipt;

    public string? transactionID { get; } = transactionID;

    public bool hasReceipt => !string.IsNullOrEmpty(receipt);

    public Product WithPurchase(string receipt, string transactionID) => new(definition, metadata, receipt, transactionID);

    public override string ToString() => $"Product {{ id = {definition.id}, transaction = {(transactionID is null ? "none" : "set")} }}";
}
