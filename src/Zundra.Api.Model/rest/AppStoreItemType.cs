/*
 * Tells what a product delivers; its numbers differ from CollectableType, where Key is 3.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public enum AppStoreItemType
{
    Keys = 0,
    Stars = 1,
    Bolts = 2,
}
