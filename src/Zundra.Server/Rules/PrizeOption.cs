using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

namespace Zundra.Server.Rules;

// One entry of a weighted prize table.
internal sealed record PrizeOption(CollectableType Type, int Value, int Weight);
