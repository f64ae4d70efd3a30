using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>
/// The JSON settings of the REST bodies, shared by the client and the game server so both speak the same shapes.
/// Member names are lower camel case; a member that cannot hold null (int, bool, enum, date-time, GUID, or a
/// non-nullable text) is required on reading and always written; a nullable member is optional and left out when null.
/// Enumerations travel as integers, undefined values included.
/// </summary>
public static class RestJson
{
    private const string RecordNamespace = "Kestrova.Api.ZundraGorvan.Client";

    private static readonly Lazy<JsonSerializerOptions> Shared = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The one read-only settings object; made on first use.</summary>
    public static JsonSerializerOptions Options => Shared.Value;

    private static JsonSerializerOptions Create()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(ApplyBindingRules);
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            RespectNullableAnnotations = true,
            // German text goes out as its UTF-8 letters, not as \u escapes; markup characters stay escaped.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void ApplyBindingRules(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.Namespace != RecordNamespace)
            return;
        foreach (var property in info.Properties)
        {
            if (property.IsExtensionData)
                continue;
            if (property.IsSetNullable)
                property.ShouldSerialize = static (_, value) => value is not null;
            else
                property.IsRequired = true;
        }
        PutBaseMembersFirst(info.Properties);
    }

    // The reflection resolver lists a derived type's own members before its base's; the wire lists id first.
    private static void PutBaseMembersFirst(IList<JsonPropertyInfo> properties)
    {
        var ordered = properties.OrderBy(p => Depth((p.AttributeProvider as MemberInfo)?.DeclaringType)).ToList();
        properties.Clear();
        foreach (var property in ordered)
            properties.Add(property);
    }

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType)
            depth++;
        return depth;
    }
}
