using Strikepoint.Engine.Core;

namespace Strikepoint.Content.Scenes;

/// <summary>A range dummy: counts the hits its body parts take and the damage they add up to; it never falls.</summary>
public class RangeTarget : Behaviour
{
    public int Hits;
    public float DamageTaken;
    public int Headshots;

    /// <summary>Forgets the hits so far.</summary>
    public void Clear()
    {
        Hits = Headshots = 0;
        DamageTaken = 0f;
    }

    internal void Record(float damage, bool head)
    {
        Hits++;
        DamageTaken += damage;
        if (head) Headshots++;
    }
}
