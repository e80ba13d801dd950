using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace HazardArena.Engine;

/// <summary>
/// Reads a data asset whose text does not fit its class as a whole, entry by entry: a value that cannot be
/// read keeps the class's default, a list entry that cannot be read is left out, and the rest of the file
/// still counts. Each loss is reported with its JSON path.
/// </summary>
internal static class TolerantJsonReader
{
    public static object? Read(Type type, JsonElement element, JsonSerializerOptions options, List<string> problems)
        => ReadValue(type, element, "$", options, problems, out var value) ? value : null;

    private static bool ReadValue(Type type, JsonElement element, string path, JsonSerializerOptions options,
        List<string> problems, out object? value)
    {
        try
        {
            value = element.Deserialize(type, options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            value = null;
            if (element.ValueKind == JsonValueKind.Array && JsonLists.ElementType(type) is { } item)
                return ReadList(type, item, element, path, options, problems, out value);
            if (element.ValueKind == JsonValueKind.Object && IsRecord(type))
            {
                value = ReadRecord(type, element, path, options, problems);
                return true;
            }
            problems.Add($"{path}: {FirstLine(e.Message)}");
            return false;
        }
    }

    private static object ReadRecord(Type type, JsonElement element, string path, JsonSerializerOptions options,
        List<string> problems)
    {
        var target = Activator.CreateInstance(type)!;
        foreach (var property in element.EnumerateObject())
        {
            var member = FindMember(type, property.Name);
            if (member == null) continue; // unknown keys are ignored, as by the whole-file read
            string memberPath = $"{path}.{property.Name}";
            if (ReadValue(member.Value.Type, property.Value, memberPath, options, problems, out var value))
                member.Value.Set(target, value);
            else
                problems[^1] += "; the default is used";
        }
        return target;
    }

    private static bool ReadList(Type type, Type itemType, JsonElement element, string path,
        JsonSerializerOptions options, List<string> problems, out object? value)
    {
        var items = JsonLists.NewList(itemType);
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            string itemPath = $"{path}[{index++}]";
            // An entry is kept whole or left out: half an entry (a clip with no sound kind) would do the wrong thing.
            try
            {
                items.Add(item.Deserialize(itemType, options));
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                problems.Add($"{itemPath}: {FirstLine(e.Message)}; the entry is left out");
            }
        }
        value = JsonLists.Shape(type, itemType, items);
        return true;
    }

    private static (Type Type, Action<object, object?> Set)? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        if (type.GetProperty(name, flags) is { SetMethod.IsPublic: true } property)
            return (property.PropertyType, property.SetValue);
        if (type.GetField(name, flags) is { IsInitOnly: false } field)
            return (field.FieldType, field.SetValue);
        return null;
    }

    private static bool IsRecord(Type type)
        => type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type)
           && type.GetConstructor(Type.EmptyTypes) != null;

    private static string FirstLine(string message)
    {
        int end = message.IndexOf(". Path:", StringComparison.Ordinal);
        return end > 0 ? message[..end] : message;
    }
}
