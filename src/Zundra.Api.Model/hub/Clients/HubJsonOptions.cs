using System.Text.Json;

namespace Kestrova.Api.ZundraGorvan.Core.Clients;

// The hub's payload encoding, shared by the client and the server so both read and write the same form.
public static class HubJsonOptions
{
    // Camel case for members and map keys, enumerations as numbers (the serializer's default), and member
    // names matched exactly: a misspelt name such as "lastToplistPositon" must be read under that name only.
    public static void Apply(JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.PropertyNamingPolicy = JsonNamingPolicy.CamelCase;
        options.DictionaryKeyPolicy = JsonNamingPolicy.CamelCase;
        options.PropertyNameCaseInsensitive = false;
    }

    public static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions();
        Apply(options);
        return options;
    }
}
