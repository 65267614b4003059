namespace Engine;

/// <summary>Removal from the engine's object lists, which are kept in the order of creation.</summary>
internal static class NewestFirst
{
    /// <summary>Removes <paramref name="item"/> (the very object), looking from the end: a scene is torn down newest first, so what goes is near there.</summary>
    // List.Remove looked from the start through the objects' own Equals: tearing down the menu's city took 17 ms in it.
    public static void RemoveNewestFirst<T>(this List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }
}
