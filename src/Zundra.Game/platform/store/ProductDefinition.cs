/*
 * Identifies a product by id, store id and type, compared by value.
 */
namespace Kestrova.Platform;

public sealed record ProductDefinition(string id, string storeSpecificId, ProductType type);
