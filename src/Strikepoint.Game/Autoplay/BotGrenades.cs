using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// The bot's grenades: it picks out two or more enemies it knows of standing close together at a throwing distance,
/// holds the grenade button as long as the distance asks (a longer hold throws harder on a shorter fuse), turns the
/// arc onto them and lets go. It throws only over a clear arc, with no companion and not itself near the blast, and
/// counts its grenades from the ammunition readout while one is in its hand.
/// </summary>
public sealed class BotGrenades
{
    /// <summary>Enemies this close to each other are caught by one blast.</summary>
    public const float GroupSpread = 7f;
    private const float BlastHeight = 0.8f, SelfMargin = 2.5f, CompanionMargin = 1.5f, PlanEvery = 0.1f;
    private const float HandTimeout = 0.6f, ThrowTimeout = 2.5f, Cooldown = 3f, AimTolerance = 1.5f;
    private const int ArcSteps = 10;
    private const int ArcMask = (1 << GameLayers.World) | (1 << GameLayers.Breakable);

    private readonly List<Vector3> known = [];
    private readonly List<CharacterDamage> companions = [];
    private readonly List<CharacterDamage> soldiers = [];
    private Scene? scene;
    private State state;
    private float waitingSince, pressedAt, inHandAt, releasedAt, nextPlanAt, readyAt, companionsAt = float.NegativeInfinity;
    private float plannedHold, heldFor;
    private int groupSize;
    private Vector3 target;
    private Throw handling;
    private WeaponBehavior? handled;

    private enum State { Idle, Waiting, Pressing, Holding, Released }

    /// <summary>Grenades carried as the readout last showed them; -1 until one has been in the hand this level.</summary>
    public int Count { get; private set; } = -1;

    /// <summary>Grenades thrown this level.</summary>
    public int Thrown { get; private set; }

    /// <summary>Where the last throw was meant to go off.</summary>
    public Vector3 Target => target;

    /// <summary>One frame: true while a throw is under way (the frame's move, look and buttons are the throw's).</summary>
    public bool Play(BotSenses senses, BotAim aim, BotControls controls, float dt)
    {
        if (!ReferenceEquals(scene, SceneManager.ActiveScene)) Reset();
        if (senses.Weapons is not { } weapons || weapons.GrenadeWeaponBehaviorComponent is not { } grenade) return false;
        float now = Time.GameTime;
        // the readout shows the grenades while one is in the hand
        bool inHand = ReferenceEquals(senses.Gun, grenade) && grenade.GameObject.ActiveInHierarchy;
        if (inHand) Count = grenade.ammo;
        switch (state)
        {
            case State.Idle:
                // the hands take nothing in the first seconds of a level
                if (Count == 0 || now < readyAt || now < nextPlanAt || weapons.LevelTime < 2.5f) return false;
                nextPlanAt = now + PlanEvery;
                if (senses.Health < senses.MaxHealth * 0.3f || !Plan(senses, grenade, out target, out plannedHold)) return false;
                state = State.Waiting;
                waitingSince = now;
                break;
            case State.Waiting:
                // the last shot and a change of gun finish first: the hands take no grenade before
                if (weapons.switching || senses.Gun is { shooting: true })
                {
                    if (now - waitingSince > HandTimeout) return Stop(now, 0.5f);
                    break;
                }
                state = State.Pressing;
                pressedAt = now;
                break;
            case State.Pressing:
                if (inHand)
                {
                    state = State.Holding;
                    inHandAt = now;
                }
                else if (now - pressedAt > HandTimeout)
                {
                    // nothing came to hand: there is no grenade to throw this level
                    if (Count < 0) Count = 0;
                    return Stop(now, Cooldown);
                }
                break;
            case State.Holding:
                if (!inHand) return Stop(now, Cooldown);
                heldFor = now - inHandAt;
                break;
            case State.Released:
                // the grenade leaves the hand and the gun comes back
                if (!inHand || now - releasedAt > ThrowTimeout)
                {
                    if (!inHand) Thrown++;
                    return Stop(now, Cooldown);
                }
                break;
        }
        // the group moves while the hand winds up: the aim follows it until the grenade is let go (once the button
        // is down the throw goes on, at the last place the group was seen together)
        if (state is State.Waiting or State.Pressing or State.Holding && now >= nextPlanAt)
        {
            nextPlanAt = now + PlanEvery;
            if (Plan(senses, grenade, out var moved, out float hold)) (target, plannedHold) = (moved, hold);
            else if (state == State.Waiting) return Stop(now, 0.5f);
        }
        var look = Aim(senses, grenade, target, state == State.Released ? heldFor : plannedHold);
        aim.Track(null);
        aim.TurnTowards(controls, senses.Look!, senses.Eye!, senses.EyePosition + look * 10f, withError: false, dt);
        // let go once held long enough with the arc on them (a sight that will not settle does not hold it for ever)
        if (state == State.Holding && heldFor >= plannedHold && (aim.Remaining < AimTolerance || heldFor > plannedHold + 0.5f))
        {
            state = State.Released;
            releasedAt = now;
            Log.Info("Autoplay", $"grenade at {groupSize} enemies {Flat(target - senses.Feet).Length():F0} m off");
        }
        controls.Grenade = state is State.Pressing or State.Holding;
        return true;
    }

    private bool Stop(float now, float pause)
    {
        state = State.Idle;
        readyAt = now + pause;
        return false;
    }

    /// <summary>Forgets the level left behind; the next frame in a level starts afresh.</summary>
    public void Forget()
    {
        Reset();
        scene = null;
    }

    private void Reset()
    {
        scene = SceneManager.ActiveScene;
        state = State.Idle;
        Count = -1;
        Thrown = 0;
        readyAt = nextPlanAt = 0f;
        companionsAt = float.NegativeInfinity;
        handled = null;
        // the level left behind is garbage only once nothing here points into it
        companions.Clear();
        known.Clear();
    }

    private bool Handling(WeaponBehavior grenade, out Throw t)
    {
        if (!ReferenceEquals(grenade, handled) && Throw.Of(grenade, out handling)) handled = grenade;
        t = handling;
        return ReferenceEquals(grenade, handled);
    }

    // The best group in reach: the most enemies round one point, then the nearest such point.
    private bool Plan(BotSenses senses, WeaponBehavior grenade, out Vector3 blast, out float hold)
    {
        blast = default;
        hold = 0f;
        if (!Handling(grenade, out var t)) return false;
        float now = Time.GameTime;
        Gather(senses, now);
        if (known.Count < 2) return false;
        FindCompanions(now);
        var eye = senses.EyePosition;
        int bestCount = 1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < known.Count; i++)
        {
            var centre = Vector3.Zero;
            int n = 0;
            for (int j = 0; j < known.Count; j++)
            {
                // a floor apart is no group, however near above each other
                var apart = known[j] - known[i];
                if (Flat(apart).Length() > GroupSpread || MathF.Abs(apart.Y) > 1.5f) continue;
                centre += known[j];
                n++;
            }
            if (n < 2) continue;
            var point = centre / n + Vector3.UnitY * BlastHeight;
            float distance = Flat(point - senses.Feet).Length();
            if (n < bestCount || (n == bestCount && distance >= bestDistance)) continue;
            if (distance < t.Radius + SelfMargin || Vector3.Distance(point, eye) < t.Radius + SelfMargin || NearCompanion(point, t.Radius)) continue;
            if (!Solve(t, eye, point, out float m) || Reached(point, known, t.Radius) < 2) continue;
            bestCount = n;
            bestDistance = distance;
            blast = point;
            hold = m * t.MaxHold;
        }
        if (bestCount >= 2) groupSize = bestCount;
        return bestCount >= 2;
    }

    // Where the enemies it has known long enough to react to were last seen or heard, lately.
    private void Gather(BotSenses senses, float now)
    {
        known.Clear();
        // the dictionary's own enumerator: going through the read-only view would box one every look
        if (senses.Contacts is Dictionary<CharacterDamage, BotSenses.Contact> contacts)
        {
            foreach (var c in contacts.Values) Know(c, now);
        }
        else
        {
            foreach (var c in senses.Contacts.Values) Know(c, now);
        }
    }

    private void Know(BotSenses.Contact c, float now)
    {
        if (now - c.FirstSeen >= AutoplayBot.ReactionTime && now - c.LastSeenTime < 1.5f) known.Add(c.LastSeen);
    }

    // How many of the points the blast would reach: within its radius with nothing solid in between.
    private static int Reached(Vector3 blast, List<Vector3> feet, float radius)
    {
        int n = 0;
        foreach (var f in feet)
        {
            var chest = f + Vector3.UnitY;
            if (Vector3.Distance(chest, blast) < radius * 0.6f && !Blocked(blast, chest)) n++;
        }
        return n;
    }

    private void FindCompanions(float now)
    {
        if (now - companionsAt < 0.5f) return;
        companionsAt = now;
        companions.Clear();
        soldiers.Clear();
        SceneManager.ActiveScene.FindComponents(soldiers);
        foreach (var s in soldiers)
            if (!s.isEnemy && s.hitPoints > 0f && s.GameObject.ActiveInHierarchy) companions.Add(s);
        soldiers.Clear();
    }

    private bool NearCompanion(Vector3 point, float radius)
    {
        foreach (var c in companions)
            if (!c.IsDestroyed && Vector3.Distance(c.Transform.Position + Vector3.UnitY, point) < radius + CompanionMargin) return true;
        return false;
    }

    // The direction to throw along for a hold: the point a fuse's time of flight ahead, lifted by the fall over it.
    private Vector3 Aim(BotSenses senses, WeaponBehavior grenade, Vector3 point, float hold)
    {
        var eye = senses.EyePosition;
        if (!Handling(grenade, out var t)) return Vector3.Normalize(point - eye);
        float m = Math.Clamp(hold / t.MaxHold, 0f, 1f);
        float time = t.FlightTime(m);
        var to = point - Launch(eye, point) + Vector3.UnitY * (0.5f * t.Gravity * time * time);
        return to / MathF.Max(to.Length(), 1e-3f);
    }

    // The grenade leaves half a metre in front of the eye.
    private static Vector3 Launch(Vector3 eye, Vector3 point)
    {
        var flat = Flat(point - eye);
        return eye + flat / MathF.Max(flat.Length(), 1e-3f) * 0.5f;
    }

    // Throws that go off at the point: holds whose speed times flight time spans the way there together with the
    // fall over that time. The hardest is the flattest; the next one down is a lob. The first with a clear arc wins.
    private static bool Solve(Throw t, Vector3 eye, Vector3 point, out float m)
    {
        var d = point - Launch(eye, point);
        float Gap(float k)
        {
            float time = t.FlightTime(k);
            float reach = t.Speed(k) * time;
            var lifted = d + Vector3.UnitY * (0.5f * t.Gravity * time * time);
            return reach * reach - lifted.LengthSquared();
        }
        const int Steps = 50;
        m = 0f;
        float previous = Gap(1f);
        for (int i = Steps - 1; i >= 0; i--)
        {
            float lo = i / (float)Steps, hi = (i + 1) / (float)Steps;
            float gap = Gap(lo);
            bool crossing = (gap >= 0f) != (previous >= 0f);
            previous = gap;
            if (!crossing) continue;
            for (int b = 0; b < 12; b++)
            {
                float mid = (lo + hi) * 0.5f;
                if ((Gap(mid) >= 0f) == (gap >= 0f)) lo = mid;
                else hi = mid;
            }
            m = (lo + hi) * 0.5f;
            if (ArcClear(t, eye, point, m)) return true;
        }
        return false;
    }

    private static bool ArcClear(Throw t, Vector3 eye, Vector3 point, float m)
    {
        var start = Launch(eye, point);
        float time = t.FlightTime(m);
        var to = point - start + Vector3.UnitY * (0.5f * t.Gravity * time * time);
        var velocity = to / time;
        var from = start;
        for (int i = 1; i <= ArcSteps; i++)
        {
            float s = time * i / ArcSteps;
            var at = start + velocity * s - Vector3.UnitY * (0.5f * t.Gravity * s * s);
            if (Blocked(from, at)) return false;
            from = at;
        }
        return true;
    }

    private static bool Blocked(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length > 1e-3f && Physics.Raycast(from, d / length, length, ArcMask);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>How the grenade in the rig flies: what a player learns of it from throwing it.</summary>
    private readonly record struct Throw(float Force, float MinForce, float Mass, float MaxHold, float Fuse, float Delay, float Radius, float Gravity)
    {
        public float Speed(float m) => (Force * m + MinForce) / Mass;

        // from the hand to the blast: the fuse of the throw, then the moment before the blast strikes
        public float FlightTime(float m) => Fuse * (1f - m) + 0.2f + Delay;

        public static bool Of(WeaponBehavior grenade, out Throw t)
        {
            t = default;
            if (OrnObjectPool.instance is not { } pool || (uint)grenade.projectilePoolIndex >= (uint)pool.objRegistry.Count) return false;
            var template = pool.objRegistry[grenade.projectilePoolIndex].poolTemplate;
            if (template?.GetComponent<Rigidbody>() is not { Mass: > 0f } body || template.GetComponent<ExplosiveObject>() is not { } blast) return false;
            if (!grenade.pullProjectileForce || grenade.maxHoldTime <= 0f) return false;
            t = new Throw(grenade.projectileForce, grenade.minimumProjForce, body.Mass, grenade.maxHoldTime, grenade.fuseTime, blast.damageDelay,
                blast.radius, MathF.Max(-Physics.Gravity.Y, 0.1f));
            return true;
        }
    }
}
