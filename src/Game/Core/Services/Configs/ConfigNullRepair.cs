/*
 * Walks a config object by reflection and replaces nulls in place. Walk goes down through nested
 * records and the items of lists, collecting the dotted path of each repaired property, and Repair
 * then joins these into a single warning. Null strings and null list items are left as they are.
 */
using System.Collections;
using System.Reflection;
using HazardArena.Engine;

namespace HazardArena.Game.Core.Services.Configs;

/// <summary>
/// A JSON null for a nested record or a list would only fail when a feature reads it; such fields get their
/// defaults back at load time, with one line naming the asset.
/// </summary>
internal static class ConfigNullRepair
{
    public static void Repair(object asset, string path)
    {
        var repaired = new List<string>();
        Walk(asset, "", repaired, depth: 0);
        if (repaired.Count > 0)
            Log.Warning($"Resource '{path}' has null {string.Join(", ", repaired)}; their defaults are used");
    }

    private static void Walk(object node, string prefix, List<string> repaired, int depth)
    {
        // The root is at depth 0, so nodes down to depth 8 are examined. The limit also ends the
        // walk for a record type that contains itself, where each new instance could have another
        // null to fill.
        if (depth > 8) return;
        foreach (var property in node.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.SetMethod is not { IsPublic: true }) continue;
            var type = property.PropertyType;
            var value = property.GetValue(node);
            if (IsRecord(type))
            {
                if (value == null)
                {
                    value = Activator.CreateInstance(type)!;
                    property.SetValue(node, value);
                    repaired.Add(prefix + property.Name);
                }
                // A record created just above is walked as well, since its own nested records or
                // lists may be null.
                Walk(value, prefix + property.Name + ".", repaired, depth + 1);
            }
            else if (ElementOf(type) is { } element)
            {
                if (value == null)
                {
                    // An empty array can be assigned to an array property and to an IReadOnlyList
                    // one.
                    property.SetValue(node, Array.CreateInstance(element, 0));
                    repaired.Add(prefix + property.Name);
                }
                else if (IsRecord(element))
                {
                    // The path carries no index: a null list Steps in an item of Waves is reported
                    // as Waves[].Steps, once for each such item.
                    foreach (var item in (IEnumerable)value)
                        if (item != null) Walk(item, prefix + property.Name + "[].", repaired, depth + 1);
                }
            }
        }
    }

    /// <summary>
    /// The public parameterless constructor is required because Activator.CreateInstance calls it;
    /// the namespace test keeps the walk out of framework types.
    /// </summary>
    private static bool IsRecord(Type type)
        => type.IsClass && type != typeof(string) && type.GetConstructor(Type.EmptyTypes) != null
           && type.Namespace != null && type.Namespace.StartsWith("HazardArena.Game", StringComparison.Ordinal);

    /// <summary>Element type of an array or read-only list property, else null.</summary>
    private static Type? ElementOf(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>)) return type.GetGenericArguments()[0];
        return null;
    }
}
