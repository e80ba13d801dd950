using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HazardArena.Game.Data;

/// <summary>
/// The stored text of the save document: compact JSON of public fields in declaration order.
/// Properties are left out unless marked [JsonInclude] (the currency kind's backing-field key).
/// </summary>
public static class SaveDataJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Serialize(SaveData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>The document in <paramref name="json"/>; none for empty text. Throws <see cref="JsonException"/> on bad text.</summary>
    public static SaveData? Deserialize(string json) =>
        string.IsNullOrEmpty(json) ? null : JsonSerializer.Deserialize<SaveData>(json, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(StoreFieldsOnly);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Keeps "<CurrencyType>k__BackingField" literal instead of \u003C...\u003E.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void StoreFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is PropertyInfo property &&
                property.GetCustomAttribute<JsonIncludeAttribute>() == null)
                info.Properties.RemoveAt(i);
        }
    }
}
