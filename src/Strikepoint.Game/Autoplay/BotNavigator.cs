using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// Routes over the level's navigation mesh and follows the route corner by corner; notices when it is stuck (and
/// asks for a jump and a new way), and picks places not yet visited when there is nothing else to do.
/// </summary>
public sealed class BotNavigator(BotRandom random)
{
    private const float HazardMargin = 1.5f;
    private const float CornerReach = 0.8f, PlaceStep = 10f, PlaceReach = 110f, SeeRange = 45f;
    private readonly NavMeshPath path = new();
    private readonly LiftShafts lifts = new();
    private readonly List<Place> places = [];
    private int lookCursor;
    private bool placesFound;
    private Scene? scene;
    private NavMesh? mesh;
    private Vector3 destination;
    private bool hasRoute;
    private int corner;
    private float routedAt = float.NegativeInfinity;
    private Vector3 progressMark;
    private float progressTime;
    private float nearerTime;
    private Vector3 givenUp;
    private float givenUpAt = float.NegativeInfinity;
    private float bestLeft = float.MaxValue;
    // the last walkable ground it stood on, and when it last went back there from off it
    private Vector3 lastOnMesh;
    private bool hasLastOnMesh;
    private float onMeshAt = float.NegativeInfinity, backTriedAt = float.NegativeInfinity;

    /// <summary>Times in a row the bot made no headway.</summary>
    public int StuckCount { get; private set; }

    public bool HasDestination { get; private set; }

    public Vector3 Destination => destination;

    public void Reset()
    {
        HasDestination = false;
        hasRoute = false;
        StuckCount = 0;
    }

    /// <summary>Heads for a place (re-routes when it moved or the route is old).</summary>
    public void GoTo(Vector3 place)
    {
        if (HasDestination && Vector3.DistanceSquared(place, destination) < 4f) return;
        // a place near one just given up keeps the count of tries, so a wall is not walked into for ever
        bool near = Vector3.DistanceSquared(place, destination) < 64f;
        destination = place;
        HasDestination = true;
        hasRoute = false;
        if (!near) StuckCount = 0;
        bestLeft = float.MaxValue;
        nearerTime = Time.GameTime;
    }

    /// <summary>The flat direction to walk this frame (zero when there or without a route); marks visited ground.</summary>
    public Vector3 Steer(Vector3 feet, out bool jump)
    {
        jump = false;
        Attach();
        if (!placesFound)
        {
            placesFound = true;
            FindPlaces(feet);
        }
        if (!HasDestination || mesh is null) return Vector3.Zero;
        float now = Time.GameTime;
        if (now - onMeshAt > 0.5f)
        {
            onMeshAt = now;
            if (mesh.SamplePosition(feet, 1.5f, out var ground))
            {
                lastOnMesh = ground.Position;
                hasLastOnMesh = true;
            }
        }
        if (!hasRoute || now - routedAt > 1.5f) Route(feet, now);
        // there when beside it on the same floor: one standing right above (a red dot on a roof) is a way up away
        if (Flat(destination - feet).Length() < 1.2f && MathF.Abs(destination.Y - feet.Y) < 2.5f)
        {
            HasDestination = false;
            return Vector3.Zero;
        }
        jump = CheckProgress(feet, now);
        Vector3 target = destination;
        if (hasRoute)
        {
            while (corner < path.CornerCount - 1 && Flat(path[corner] - feet).Length() < CornerReach) corner++;
            target = path[corner];
        }
        target = lifts.Around(feet, target);
        var d = Flat(target - feet);
        float len = d.Length();
        return len < 1e-3f ? Vector3.Zero : AroundHazards(feet, d / len);
    }

    /// <summary>True when walking along <paramref name="way"/> would step in under a lift.</summary>
    public bool StepsUnderLift(Vector3 feet, Vector3 way)
    {
        Attach();
        return lifts.StepsUnder(feet, way);
    }

    /// <summary>Places to keep away from (a mine, a fire), with the distance to keep; set by what the bot sees.</summary>
    public IReadOnlyList<(Vector3 Centre, float Radius)> Hazards { get; set; } = [];

    // Bends the way past the hazards near it, as a player steps round a mine lying on the road.
    private Vector3 AroundHazards(Vector3 feet, Vector3 direction)
    {
        var push = Vector3.Zero;
        bool deadly = false;
        foreach (var (centre, radius) in Hazards)
        {
            var away = Flat(feet - centre);
            float distance = away.Length();
            float keep = radius + HazardMargin;
            if (distance > keep + 3f || distance < 1e-3f) continue;
            // only what lies ahead matters; walking away from it needs no bend
            if (Vector3.Dot(direction, -away) <= 0f) continue;
            var side = new Vector3(direction.Z, 0f, -direction.X);
            if (Vector3.Dot(side, away) < 0f) side = -side;
            float weight = Math.Clamp((keep + 3f - distance) / 3f, 0f, 1.5f);
            push += (side * 1.2f + away / distance * 0.4f) * weight;
            deadly |= radius > BotSenses.BarrelRadius;
        }
        if (push == Vector3.Zero) return direction;
        // a barrel only goes off when shot: wedged among them (three in a row push every way at once) the way is
        // walked as it is, and a bend round one never turns the walk back on itself, at most to a sidestep still
        // gaining along the way; a mine or a fire is kept off whatever it costs
        if (!deadly && StuckCount >= 2) return direction;
        var bent = Flat(direction + push);
        float length = bent.Length();
        if (length < 1e-3f) return direction;
        bent /= length;
        if (!deadly && Vector3.Dot(bent, direction) < 0.35f)
        {
            var side = new Vector3(direction.Z, 0f, -direction.X);
            if (Vector3.Dot(side, bent) < 0f) side = -side;
            bent = Vector3.Normalize(direction * 0.35f + side * 0.94f);
        }
        return bent;
    }

    private bool NearHazard(Vector3 place)
    {
        if (lifts.Under(place)) return true;
        foreach (var (centre, radius) in Hazards)
            if (Flat(place - centre).Length() < radius + HazardMargin) return true;
        return false;
    }

    /// <summary>The nearest reachable place not yet seen; false when every place has been seen.</summary>
    public bool PickUnvisited(Vector3 feet, out Vector3 place)
    {
        Attach();
        place = default;
        if (mesh is null) return false;
        // standing off the walkable ground (on a crate, a car, wedged in a corner): first back onto it, straight, on
        // ground it can see from here (not behind the wall it is pressed against)
        if (!mesh.SamplePosition(feet, 1.5f, out _))
        {
            // the way it came is a way back, the first thing a lost player tries
            if (hasLastOnMesh && Time.GameTime - backTriedAt > 12f && Flat(lastOnMesh - feet).Length() > 1.5f)
            {
                backTriedAt = Time.GameTime;
                place = lastOnMesh;
                return true;
            }
            for (float r = 3f; r <= 9f; r += 3f)
                for (int i = 0; i < 8; i++)
                {
                    float a = (i + random.Value()) * MathF.Tau / 8f;
                    if (mesh.SamplePosition(feet + new Vector3(MathF.Sin(a) * r, -1.5f, MathF.Cos(a) * r), 3f, out var ground)
                        && Flat(ground.Position - feet).Length() > 2.5f && BotSenses.ClearLine(feet, ground.Position + Vector3.UnitY * 0.6f))
                    {
                        place = ground.Position;
                        return true;
                    }
                }
            return false;
        }
        for (int attempt = 0; attempt < 6; attempt++)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int i = 0; i < places.Count; i++)
            {
                if (places[i].Seen || places[i].Unreachable) continue;
                if (NearHazard(places[i].Position))
                {
                    places[i] = places[i] with { Unreachable = true };
                    continue;
                }
                // a little randomness, so two runs with other seeds take other ways round
                float d = Vector3.Distance(places[i].Position, feet) * random.Range(1f, 1.25f);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = i;
                }
            }
            if (best < 0) break;
            if (mesh.CalculatePath(feet, places[best].Position, path) && path.Status == NavMeshPathStatus.Complete)
            {
                place = places[best].Position;
                hasRoute = false;
                return true;
            }
            places[best] = places[best] with { Unreachable = true };
        }
        // all seen: look again, starting anew (and try again the places that were out of reach from where it stood)
        if (places.Count > 0 && places.TrueForAll(p => p.Seen || p.Unreachable))
        {
            bool noneReachable = places.TrueForAll(p => p.Unreachable);
            for (int i = 0; i < places.Count; i++) places[i] = places[i] with { Seen = false, Unreachable = places[i].Unreachable && !noneReachable };
        }
        hasRoute = false;
        return false;
    }

    /// <summary>Marks the places the eye can see now (a few a frame, in turn), and those the bot stands near.</summary>
    public void Look(Vector3 eye, Vector3 forward)
    {
        Attach();
        if (places.Count == 0) return;
        float cosHalf = MathF.Cos(55f * MathF.PI / 180f);
        for (int n = 0; n < 16; n++)
        {
            lookCursor = (lookCursor + 1) % places.Count;
            var p = places[lookCursor];
            if (p.Seen) continue;
            var to = p.Position + Vector3.UnitY * 1.2f - eye;
            float d = to.Length();
            bool seen = d < 6f || (d < SeeRange && Vector3.Dot(forward, to / d) > cosHalf && BotSenses.ClearLine(eye, eye + to));
            if (seen) places[lookCursor] = p with { Seen = true };
        }
    }

    /// <summary>Share of the level's places seen so far (0–1).</summary>
    public float SeenShare => places.Count == 0 ? 1f : places.Count(p => p.Seen) / (float)places.Count;

    // The level's places to look at: the walkable ground on a coarse grid around where the bot came in.
    private void FindPlaces(Vector3 around)
    {
        places.Clear();
        if (mesh is null) return;
        for (float x = -PlaceReach; x <= PlaceReach; x += PlaceStep)
            for (float z = -PlaceReach; z <= PlaceReach; z += PlaceStep)
                if (mesh.SamplePosition(around + new Vector3(x, 0f, z), PlaceStep * 0.45f, out var hit))
                    places.Add(new Place(hit.Position, false, false));
    }

    private readonly record struct Place(Vector3 Position, bool Seen, bool Unreachable);

    /// <summary>A reachable spot near <paramref name="near"/> that none of <paramref name="threats"/> can see an eye at.</summary>
    public bool FindCover(Vector3 near, IReadOnlyList<Vector3> threats, float eyeHeight, out Vector3 place)
    {
        Attach();
        place = default;
        if (mesh is null || threats.Count == 0) return false;
        float bestLength = float.MaxValue;
        for (int ring = 0; ring < 3; ring++)
        {
            for (int i = 0; i < 16; i++)
            {
                float angle = (i + ring * 0.5f) * MathF.Tau / 16f;
                var probe = near + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (4f + ring * 4f);
                // the ground under a lift hides a man from them until it comes down on him
                if (!mesh.SamplePosition(probe, 2f, out var hit) || lifts.Under(hit.Position)) continue;
                var eye = hit.Position + Vector3.UnitY * eyeHeight;
                // cover that lies towards them is no way out of their fire
                if (NearestFlat(threats, hit.Position) < NearestFlat(threats, near) - 1f) continue;
                bool hidden = true;
                for (int t = 0; t < threats.Count && hidden; t++) hidden = !BotSenses.ClearLine(threats[t], eye);
                if (!hidden) continue;
                if (!mesh.CalculatePath(near, hit.Position, path) || path.Status != NavMeshPathStatus.Complete || path.Length > 18f) continue;
                if (path.Length < bestLength)
                {
                    bestLength = path.Length;
                    place = hit.Position;
                }
            }
            if (bestLength < float.MaxValue) break;
        }
        hasRoute = false;
        return bestLength < float.MaxValue;
    }

    /// <summary>Where an enemy coming from <paramref name="threat"/> to <paramref name="from"/> along the walkable
    /// ground would first show: the last bend of the way before it reaches <paramref name="from"/> (the corner to
    /// watch), or the threat itself when the way is straight.</summary>
    public Vector3 ComingFrom(Vector3 from, Vector3 threat)
    {
        Attach();
        hasRoute = false;
        if (mesh is null || !mesh.CalculatePath(from, threat, path) || path.CornerCount < 2) return threat;
        for (int i = 1; i < path.CornerCount; i++)
            if (Flat(path[i] - from).Length() > 2.5f) return path[i];
        return threat;
    }

    private static float NearestFlat(IReadOnlyList<Vector3> points, Vector3 from)
    {
        float best = float.MaxValue;
        foreach (var p in points) best = MathF.Min(best, Flat(p - from).Length());
        return best;
    }

    /// <summary>Forgets the level left behind (its mesh, lifts and places); the next route attaches afresh.</summary>
    public void Forget()
    {
        scene = null;
        mesh = null;
        lifts.Clear();
        places.Clear();
        placesFound = false;
        hasLastOnMesh = false;
        Reset();
    }

    private void Attach()
    {
        if (ReferenceEquals(scene, SceneManager.ActiveScene)) return;
        scene = SceneManager.ActiveScene;
        mesh = NavMeshBaker.Get(scene);
        lifts.Find(scene);
        places.Clear();
        placesFound = false;
        hasLastOnMesh = false;
        Reset();
    }

    private void Route(Vector3 feet, float now)
    {
        routedAt = now;
        corner = 0;
        hasRoute = mesh!.CalculatePath(feet, destination, path) && path.CornerCount > 0;
        if (hasRoute && path.CornerCount > 1) corner = 1;
    }

    // Jump (and re-route) after 1.2 s without half a metre of headway, or 4 s without getting a metre nearer the
    // destination (a jiggle against a wall is no headway); a destination that stays out of reach is given up.
    private bool CheckProgress(Vector3 feet, float now)
    {
        float left = Flat(destination - feet).Length();
        if (left < bestLeft - 1f)
        {
            bestLeft = left;
            nearerTime = now;
        }
        bool moved = Flat(feet - progressMark).Length() > 0.5f;
        if (moved)
        {
            progressMark = feet;
            progressTime = now;
        }
        if ((moved || now - progressTime < 1.2f) && now - nearerTime < 4f) return false;
        progressTime = now;
        nearerTime = now;
        bestLeft = left;
        StuckCount++;
        hasRoute = false;
        if (StuckCount >= 3) GiveUp();
        return true;
    }

    // A place the bot cannot get to however it tries is crossed off, and another chosen.
    private void GiveUp()
    {
        for (int i = 0; i < places.Count; i++)
            if (Flat(places[i].Position - destination).Length() < 4f) places[i] = places[i] with { Unreachable = true };
        HasDestination = false;
        StuckCount = 0;
        givenUp = destination;
        givenUpAt = Time.GameTime;
    }

    /// <summary>Heads for a reachable spot some metres off in a random direction: a way round whatever kept it from
    /// a place it must reach, and the count of tries at that place starts again.</summary>
    public bool Detour(Vector3 feet)
    {
        Attach();
        if (mesh is null) return false;
        for (int i = 0; i < 8; i++)
        {
            float a = random.Range(0f, MathF.Tau), r = random.Range(6f, 12f);
            if (!mesh.SamplePosition(feet + new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r), 2f, out var hit) || lifts.Under(hit.Position)) continue;
            if (!mesh.CalculatePath(feet, hit.Position, path) || path.Status != NavMeshPathStatus.Complete) continue;
            givenUpAt = float.NegativeInfinity;
            HasDestination = false;
            GoTo(hit.Position);
            return true;
        }
        // no way from here on the mesh (a ledge, a roof): straight off in some direction, as a lost player would
        float b = random.Range(0f, MathF.Tau);
        givenUpAt = float.NegativeInfinity;
        HasDestination = false;
        GoTo(feet + new Vector3(MathF.Sin(b), 0f, MathF.Cos(b)) * 8f);
        return true;
    }

    /// <summary>True when the ground <paramref name="metres"/> along <paramref name="away"/> is walkable and level
    /// with the feet (no wall, no drop); <paramref name="direction"/> is the unit way there.</summary>
    public bool OpenGround(Vector3 feet, Vector3 away, float metres, out Vector3 direction)
    {
        Attach();
        direction = default;
        float length = away.Length();
        if (mesh is null || length < 1e-3f) return false;
        direction = away / length;
        if (!mesh.SamplePosition(feet, 1.5f, out var here)) return false;
        var probe = here.Position + direction * metres;
        // stepping back without looking, it keeps off what it would keep off walking: a lift coming down, a mine
        return mesh.SamplePosition(probe, 0.4f, out var there) && MathF.Abs(there.Position.Y - here.Position.Y) < 0.5f
            && !lifts.Under(here.Position, probe) && !NearHazard(probe);
    }

    /// <summary>Counts a place as one it could not get to (it keeps off it for half a minute).</summary>
    public void GiveUpOn(Vector3 place)
    {
        givenUp = place;
        givenUpAt = Time.GameTime;
    }

    /// <summary>True when the place lies near one the bot could not get to in the last half minute.</summary>
    public bool GaveUpNear(Vector3 place) => Time.GameTime - givenUpAt < 30f && Flat(place - givenUp).Length() < 8f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
