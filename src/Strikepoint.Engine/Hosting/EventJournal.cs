namespace Strikepoint.Engine.Hosting;

/// <summary>Analytics events in the order the game sent them, for the run report.</summary>
public static class EventJournal
{
    private static readonly List<string> events = [];

    public static IReadOnlyList<string> Events => events;

    public static void Record(string name) => events.Add(name);

    internal static void Reset() => events.Clear();
}
