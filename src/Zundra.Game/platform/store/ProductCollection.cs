/*
 * Looks products up by definition id in a fixed list: first exact, case-sensitive match, else
 * null.
 */
namespace Kestrova.Platform;

public sealed class ProductCollection(IReadOnlyList<Product> products)
{
    public IReadOnlyList<Product> all { get; } = products;

    public Product? WithID(string id) => all.FirstOrDefault(p => string.Equals(p.definition.id, id, StringComparison.Ordinal));
}
