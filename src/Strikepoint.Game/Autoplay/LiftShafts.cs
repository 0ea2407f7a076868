using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// The ground under the level's lifts, which the bot walks round: a lift coming down on a player kills him, and a
/// careful player never crosses under one. Lifts are in plain view, so knowing them is fair.
/// </summary>
public sealed class LiftShafts
{
    // the capsule's radius and a little to spare; corners are rounded a little wider so a leg never grazes the edge
    private const float Margin = 0.9f, CornerSpare = 0.3f, Step = 0.5f;
    private readonly List<MovingElevator> lifts = [];
    private readonly List<(Vector2 Min, Vector2 Max)> shafts = [];

    public int Count => shafts.Count;

    public void Clear()
    {
        lifts.Clear();
        shafts.Clear();
    }

    public void Find(Scene scene)
    {
        Clear();
        scene.FindComponents(lifts, false);
        foreach (var lift in lifts)
        {
            var size = lift.GetComponent<BoxCollider>()?.Size ?? new Vector3(2f);
            var half = new Vector2(size.X, size.Z) * 0.5f + new Vector2(Margin);
            var centre = new Vector2(lift.Transform.Position.X, lift.Transform.Position.Z);
            shafts.Add((centre - half, centre + half));
        }
    }

    /// <summary>Where to walk on the way from <paramref name="feet"/> to <paramref name="target"/>: the target, a
    /// corner to go round a shaft by, or straight out of one the bot stands in.</summary>
    public Vector3 Around(Vector3 feet, Vector3 target)
    {
        var from = new Vector2(feet.X, feet.Z);
        var to = new Vector2(target.X, target.Z);
        foreach (var (min, max) in shafts)
        {
            if (Inside(from, min, max)) return Lift(OutOf(from, min, max), feet.Y);
            if (!Crosses(from, to, min, max)) continue;
            var spare = new Vector2(CornerSpare);
            Span<Vector2> corners = [min - spare, new(max.X + CornerSpare, min.Y - CornerSpare), max + spare, new(min.X - CornerSpare, max.Y + CornerSpare)];
            // the shorter way round: one corner, or two along a side, each leg clear of the ground under the lift
            var best = to;
            float bestLength = float.MaxValue;
            for (int i = 0; i < corners.Length; i++)
            {
                var first = corners[i];
                // the corner the bot has just reached is behind it, not a way on
                if (Vector2.Distance(from, first) < 0.3f || Crosses(from, first, min, max)) continue;
                float length = Vector2.Distance(from, first);
                if (!Crosses(first, to, min, max)) length += Vector2.Distance(first, to);
                else
                {
                    float onward = float.MaxValue;
                    foreach (int j in (ReadOnlySpan<int>)[(i + 1) % 4, (i + 3) % 4])
                        if (!Crosses(corners[j], to, min, max))
                            onward = MathF.Min(onward, Vector2.Distance(first, corners[j]) + Vector2.Distance(corners[j], to));
                    length += onward;
                }
                if (length < bestLength)
                {
                    bestLength = length;
                    best = first;
                }
            }
            return Lift(best, feet.Y);
        }
        return target;
    }

    /// <summary>True when the straight walk from <paramref name="feet"/> to <paramref name="to"/> passes under a lift.</summary>
    public bool Under(Vector3 feet, Vector3 to)
    {
        var a = new Vector2(feet.X, feet.Z);
        var b = new Vector2(to.X, to.Z);
        foreach (var (min, max) in shafts)
            if (Inside(b, min, max) || Crosses(a, b, min, max)) return true;
        return false;
    }

    private static Vector3 Lift(Vector2 p, float y) => new(p.X, y, p.Y);

    /// <summary>True when the point lies on the ground under a lift (or within a capsule's width of it).</summary>
    public bool Under(Vector3 point)
    {
        var p = new Vector2(point.X, point.Z);
        foreach (var (min, max) in shafts)
            if (Inside(p, min, max)) return true;
        return false;
    }

    /// <summary>True when a step from <paramref name="feet"/> along <paramref name="way"/> would take the bot in under
    /// a lift (from outside: one already under steps out as <see cref="Around"/> says).</summary>
    public bool StepsUnder(Vector3 feet, Vector3 way)
    {
        var flat = new Vector2(way.X, way.Z);
        float length = flat.Length();
        if (length < 1e-3f) return false;
        var from = new Vector2(feet.X, feet.Z);
        var to = from + flat / length * Step;
        foreach (var (min, max) in shafts)
            if (!Inside(from, min, max) && Inside(to, min, max)) return true;
        return false;
    }

    private static bool Inside(Vector2 p, Vector2 min, Vector2 max) => p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;

    // straight out through the nearest side
    private static Vector2 OutOf(Vector2 p, Vector2 min, Vector2 max)
    {
        float left = p.X - min.X, right = max.X - p.X, near = p.Y - min.Y, far = max.Y - p.Y;
        float least = MathF.Min(MathF.Min(left, right), MathF.Min(near, far));
        const float Out = CornerSpare + 0.2f;
        if (least == left) return p with { X = min.X - Out };
        if (least == right) return p with { X = max.X + Out };
        if (least == near) return p with { Y = min.Y - Out };
        return p with { Y = max.Y + Out };
    }

    // Does the segment pass through the rectangle's inside (touching an edge or a corner does not count)?
    private static bool Crosses(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        return Clip(-d.X, a.X - min.X, ref t0, ref t1) && Clip(d.X, max.X - a.X, ref t0, ref t1)
            && Clip(-d.Y, a.Y - min.Y, ref t0, ref t1) && Clip(d.Y, max.Y - a.Y, ref t0, ref t1)
            && t1 - t0 > 1e-4f;
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (MathF.Abs(p) < 1e-9f) return q > 0f;
        float t = q / p;
        if (p < 0f)
        {
            if (t > t1) return false;
            if (t > t0) t0 = t;
        }
        else
        {
            if (t < t0) return false;
            if (t < t1) t1 = t;
        }
        return true;
    }
}
