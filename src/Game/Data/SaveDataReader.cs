using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using HazardArena.Engine;

namespace HazardArena.Game.Data;

/// <summary>
/// Reads a stored document field by field, so one damaged field costs only that field: a value of the wrong
/// type, a null record, a missing key or a key nobody knows is noted and the field keeps its new-document
/// default. The stored layout is the one <see cref="SaveDataJson"/> writes; a clean text reads exactly as the
/// serialiser would read it.
/// </summary>
internal static class SaveDataReader
{
    public static SaveData Read(JsonElement root, List<string> repairs)
    {
        var data = new SaveData();
        ReadInto(data, root, "", repairs);
        return data;
    }

    /// <summary>Number literals other writers put in JSON, which the strict reader refuses.</summary>
    private static readonly string[] NamedNumbers = ["NaN", "Infinity", "-Infinity", "+Infinity", "-NaN", "+NaN"];

    /// <summary>
    /// The text with what the strict reader refuses in an otherwise sound document taken leniently: a byte-order
    /// mark at the start is dropped (noted), and a named number (NaN, Infinity) standing as a value becomes a
    /// string, which the field reading then notes and repairs like any value of the wrong type. None when the
    /// text has neither, so other damage is reported as before.
    /// </summary>
    public static string? Lenient(string json, List<string> repairs)
    {
        var text = new System.Text.StringBuilder(json.Length + 16);
        bool changed = false;
        int i = 0;
        if (json.Length > 0 && json[0] == '\uFEFF')
        {
            repairs.Add("(start of the text): a byte-order mark, removed");
            changed = true;
            i = 1;
        }
        bool inString = false;
        char lastSignificant = '\0';
        while (i < json.Length)
        {
            char c = json[i];
            if (inString)
            {
                text.Append(c);
                if (c == '\\' && i + 1 < json.Length) text.Append(json[++i]);
                else if (c == '"') inString = false;
                i++;
                continue;
            }
            if (c == '"') inString = true;
            else if (lastSignificant is ':' or '[' or ',' && NamedNumberAt(json, i) is { } token)
            {
                text.Append('"').Append(token).Append('"');
                i += token.Length;
                lastSignificant = '"';
                changed = true;
                continue;
            }
            if (!char.IsWhiteSpace(c)) lastSignificant = c;
            text.Append(c);
            i++;
        }
        return changed ? text.ToString() : null;
    }

    private static string? NamedNumberAt(string json, int at)
    {
        foreach (var token in NamedNumbers)
        {
            int end = at + token.Length;
            if (string.CompareOrdinal(json, at, token, 0, token.Length) == 0
                && (end == json.Length || json[end] is ',' or ']' or '}' || char.IsWhiteSpace(json[end])))
                return token;
        }
        return null;
    }

    private static void ReadInto(object target, JsonElement element, string path, List<string> repairs)
    {
        var members = StoredMembers(target.GetType());
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!members.TryGetValue(property.Name, out var member))
            {
                repairs.Add($"{path}{property.Name}: unknown key, ignored");
                continue;
            }
            seen.Add(property.Name);
            object? current = member.Get(target);
            if (TryRead(member.Type, property.Value, current, path + property.Name, repairs, out var value))
                member.Set(target, value);
            else
                repairs[^1] += ", default used";
        }
        foreach (var (name, _) in members)
            if (!seen.Contains(name)) repairs.Add($"{path}{name}: missing, default used");
    }

    /// <summary>
    /// False when the value cannot be used and the field keeps <paramref name="current"/>; the note it then adds
    /// last is finished by the caller with what became of the field.
    /// </summary>
    private static bool TryRead(Type type, JsonElement element, object? current, string path, List<string> repairs,
        out object? value)
    {
        value = null;
        var kind = element.ValueKind;

        if (type == typeof(bool))
        {
            if (kind is JsonValueKind.True or JsonValueKind.False) { value = kind == JsonValueKind.True; return true; }
            return Bad(path, element, repairs);
        }
        if (type == typeof(int) || type == typeof(long))
        {
            if (kind != JsonValueKind.Number) return Bad(path, element, repairs);
            if (type == typeof(int) && element.TryGetInt32(out int i)) { value = i; return true; }
            if (type == typeof(long) && element.TryGetInt64(out long l)) { value = l; return true; }
            // A fraction or a number beyond the type: the nearest whole value in range.
            double d = ParseNumber(element);
            double min = type == typeof(int) ? int.MinValue : long.MinValue;
            double max = type == typeof(int) ? int.MaxValue : long.MaxValue;
            double clamped = double.IsNaN(d) ? 0 : Math.Clamp(Math.Truncate(d), min, max);
            value = type == typeof(int) ? (object)(int)clamped : clamped >= max ? long.MaxValue : (long)clamped;
            repairs.Add($"{path}: {element.GetRawText()} is not a whole number in range, {value} used");
            return true;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            if (kind != JsonValueKind.Number) return Bad(path, element, repairs);
            double d = ParseNumber(element);
            // Judged after rounding to the field's own type: the largest float is written as 3.4028235E+38,
            // a shade above it as a double, and must read back as itself, not as a value to repair.
            bool beyond = type == typeof(float) ? float.IsInfinity((float)d) : double.IsInfinity(d);
            if (beyond)
            {
                d = Math.Sign(d) * (type == typeof(float) ? float.MaxValue : double.MaxValue);
                repairs.Add($"{path}: {element.GetRawText()} is beyond the number range, held at the largest");
            }
            value = type == typeof(float) ? (object)(float)d : d;
            return true;
        }
        if (type.IsEnum)
        {
            if (kind != JsonValueKind.Number || !element.TryGetInt32(out int n)) return Bad(path, element, repairs);
            value = Enum.ToObject(type, n);
            return true;
        }

        if (kind == JsonValueKind.Null)
        {
            // A field whose new-document default is none may stay none.
            if (current == null && !type.IsValueType) return true;
            repairs.Add($"{path}: null");
            return false;
        }

        if (JsonLists.ElementType(type) is { } itemType)
        {
            if (kind != JsonValueKind.Array) return Bad(path, element, repairs);
            var items = JsonLists.NewList(itemType);
            int index = 0;
            foreach (var item in element.EnumerateArray())
            {
                string itemPath = $"{path}[{index++}]";
                object? fresh = itemType.IsValueType ? Activator.CreateInstance(itemType) : null;
                if (item.ValueKind == JsonValueKind.Null)
                    repairs.Add($"{itemPath}: null entry dropped");
                else if (!TryRead(itemType, item, fresh, itemPath, repairs, out var itemValue))
                    repairs[^1] += ", entry dropped";
                else if (itemValue != null)
                    items.Add(itemValue);
            }
            value = JsonLists.Shape(type, itemType, items);
            return true;
        }

        if (kind != JsonValueKind.Object) return Bad(path, element, repairs);
        // Like the serialiser: a nested struct starts from its zero value, a record from its constructor.
        object target = type.IsValueType ? Activator.CreateInstance(type)! : Activator.CreateInstance(type)!;
        ReadInto(target, element, path + ".", repairs);
        value = target;
        return true;
    }

    private static bool Bad(string path, JsonElement element, List<string> repairs)
    {
        string text = element.GetRawText();
        if (text.Length > 40) text = text[..40] + "...";
        repairs.Add($"{path}: {text} is not of the stored type");
        return false;
    }

    // The reader refuses numbers beyond double; parse the text so 1e400 reads as infinity and is then held.
    private static double ParseNumber(JsonElement element)
        => element.TryGetDouble(out double d)
            ? d
            : double.Parse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);

    private sealed record Member(Type Type, Func<object, object?> Get, Action<object, object?> Set);

    private static readonly Dictionary<Type, Dictionary<string, Member>> Cache = new();

    /// <summary>The stored fields of a record by JSON key: public fields, and properties marked for storage.</summary>
    private static Dictionary<string, Member> StoredMembers(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var cached)) return cached;
            var members = new Dictionary<string, Member>(StringComparer.Ordinal);
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.GetCustomAttribute<JsonIgnoreAttribute>() != null) continue;
                members[KeyOf(field, field.Name)] = new Member(field.FieldType, field.GetValue, field.SetValue);
            }
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (property.GetCustomAttribute<JsonIncludeAttribute>() == null) continue;
                members[KeyOf(property, property.Name)] = new Member(property.PropertyType, property.GetValue, property.SetValue);
            }
            Cache[type] = members;
            return members;
        }
    }

    private static string KeyOf(MemberInfo member, string name)
        => member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? name;
}
