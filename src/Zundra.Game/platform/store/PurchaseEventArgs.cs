/*
 * Hands the purchased product to a purchase handler as a read-only value.
 */
namespace Kestrova.Platform;

public sealed class PurchaseEventArgs(Product purchasedProduct)
{
    public Product purchasedProduct { get; } = purchasedProduct;
}
