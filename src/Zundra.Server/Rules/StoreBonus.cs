using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

namespace Zundra.Server.Rules;

// The extra reward a store product comes with.
internal sealed record StoreBonus(CollectableType Type, CollectableUnit Unit, int Value, int? ValiditySeconds);
