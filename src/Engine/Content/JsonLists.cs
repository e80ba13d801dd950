using System.Collections;

namespace HazardArena.Engine;

/// <summary>The list shapes the lenient JSON readers fill entry by entry.</summary>
public static class JsonLists
{
    /// <summary>Element type of an array or a list a reader fills from a JSON array; null for anything else.</summary>
    public static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IList<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyCollection<>))
            return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>An empty list to collect the entries of <paramref name="itemType"/> in.</summary>
    public static IList NewList(Type itemType) => (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;

    /// <summary>The collected entries as <paramref name="type"/> wants them: an array, or the list itself.</summary>
    public static object Shape(Type type, Type itemType, IList items)
    {
        if (!type.IsArray) return items;
        var array = Array.CreateInstance(itemType, items.Count);
        items.CopyTo(array, 0);
        return array;
    }
}
