using System.Text.Json.Serialization;
using Kestrova.Api.ZundraGorvan.Core.Models;

namespace Zundra.Server.Storage;

// The JSON of a player's row, written and read on every change: generated code instead of reflection, with the
// serializer's default settings, so the stored text stays the same.
[JsonSerializable(typeof(WalletData))]
[JsonSerializable(typeof(Dictionary<int, int>))]
internal sealed partial class StoredJson : JsonSerializerContext;
