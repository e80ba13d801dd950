namespace HazardArena.Game.GameLoop.Factories;

/// <summary>Fills an event's element pool up front, so no element is created while the event runs.</summary>
internal static class GameLoopElementStock
{
    /// <summary>
    /// Creates up to <paramref name="count"/> elements and prepares each one (which turns it off); stops at the
    /// first one the factory cannot make, as the factory has logged why.
    /// </summary>
    public static List<TElement> Create<TElement, TEvent>(IGameLoopElementsFactory factory, string prefabName,
        int count, Action<TElement> prepare)
        where TElement : class where TEvent : GameLoopEvent
    {
        var stock = new List<TElement>(Math.Max(0, count));
        for (int i = 0; i < count; i++)
        {
            var element = factory.CreateGameLoopElement<TElement, TEvent>(prefabName);
            if (element == null) break;
            prepare(element);
            stock.Add(element);
        }

        return stock;
    }
}
