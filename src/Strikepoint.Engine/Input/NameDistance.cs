namespace Strikepoint.Engine.Input;

/// <summary>Tells a misspelt input name from a new one: a known name within two edits (case aside).</summary>
internal static class NameDistance
{
    private const int MaxEdits = 2;

    /// <summary>The known name <paramref name="name"/> is most likely a slip for, or null when none is that close.</summary>
    public static string? Nearest(string name, IEnumerable<string> known)
    {
        string? best = null;
        int bestEdits = MaxEdits + 1;
        foreach (var candidate in known)
        {
            int edits = Edits(name, candidate);
            if (edits < bestEdits && edits < candidate.Length / 2 + 1)
            {
                best = candidate;
                bestEdits = edits;
            }
        }
        return best;
    }

    // Levenshtein distance, ignoring case, given up once it passes MaxEdits.
    private static int Edits(string a, string b)
    {
        if (Math.Abs(a.Length - b.Length) > MaxEdits)
            return MaxEdits + 1;
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++)
            previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            int rowBest = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = char.ToUpperInvariant(a[i - 1]) == char.ToUpperInvariant(b[j - 1]) ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
                rowBest = Math.Min(rowBest, current[j]);
            }
            if (rowBest > MaxEdits)
                return MaxEdits + 1;
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
