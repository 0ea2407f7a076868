using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Minimap;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// What the bot knows, limited to what a player of the level could: its own view, health and gun (the HUD), enemies
/// in sight (inside the field of view with nothing in the way) or remembered where last seen, enemies that hit it
/// (from where the shots came), pickups on the radar, and the bomb once shown.
/// </summary>
public sealed class BotSenses
{
    /// <summary>Half the horizontal field of view the bot looks through, in degrees.</summary>
    public const float HalfFieldOfView = 50f;
    public const float SightRange = 120f;
    /// <summary>The distance kept from an explosive barrel (mines and fires keep their own, larger).</summary>
    public const float BarrelRadius = 0.8f;
    private const float MemorySeconds = 12f, EarshotRange = 70f, AttackerRange = 30f;
    // what stops a shot stops the eye too (water and the dead aside): a line clear of these is one the bot can shoot along
    private const int SightMask = GameLayers.PlayerShotMask & ~GameLayers.WaterMask & ~(1 << GameLayers.Ragdoll) & ~(1 << GameLayers.Debris) & ~(1 << GameLayers.IgnoreRays);

    private readonly List<CharacterDamage> soldiers = [];
    private readonly List<MapMarker> markers = [];
    private readonly Dictionary<CharacterDamage, Contact> contacts = [];
    private readonly List<CharacterDamage> forget = [];
    private readonly Dictionary<CharacterDamage, Transform?> heads = [];
    private readonly List<LocationDamage> parts = [];
    private readonly List<WeaponPickup> guns = [];
    private readonly List<Vector3> threats = [];
    private readonly List<(Vector3, float)> hazards = [];
    private readonly List<MineExplosion> mines = [];
    private readonly List<DamageZone> zones = [];
    private readonly List<ExplosiveObject> barrels = [];
    private float hazardsAt = float.NegativeInfinity;
    private readonly Dictionary<CharacterDamage, int> shotCounts = [];
    private Scene? scene;
    private float lastHealth = float.NaN;

    public FPSPlayer? Player { get; private set; }
    public PlayerWeapons? Weapons { get; private set; }
    public SmoothMouseLook? Look { get; private set; }
    public Camera? Eye { get; private set; }

    /// <summary>The body: whether it stands or crouches, as the height of the view tells a player.</summary>
    public FPSRigidBodyWalker? Walker { get; private set; }

    public bool Crouched => Walker is { crouched: true };

    /// <summary>Health lost since the level began (pickups do not give it back).</summary>
    public float DamageTaken { get; private set; }

    /// <summary>Game time the bot was last hurt.</summary>
    public float LastHurtTime { get; private set; } = float.NegativeInfinity;

    public IReadOnlyDictionary<CharacterDamage, Contact> Contacts => contacts;

    /// <summary>True when the rig is there and alive.</summary>
    public bool InLevel => Player is { hitPoints: >= 1f } && Eye is not null && Look is not null;

    public Vector3 EyePosition => Eye!.Transform.Position;

    public Vector3 Feet => Player!.Transform.Position;

    public float Health => Player?.hitPoints ?? 0f;

    public float MaxHealth => Player?.maxRegenHealth ?? 100f;

    public WeaponBehavior? Gun => Weapons?.CurrentWeaponBehaviorComponent;

    /// <summary>Looks again: finds the rig of a newly loaded scene, then updates sight and memory.</summary>
    public void Update()
    {
        if (!ReferenceEquals(scene, SceneManager.ActiveScene)) Attach();
        if (Player is null || Eye is null || Look is null || Weapons is null) FindRig();
        if (Player is null || Player.IsDestroyed) return;
        float health = Player.hitPoints;
        if (health < lastHealth)
        {
            DamageTaken += lastHealth - health;
            LastHurtTime = Time.GameTime;
        }
        lastHealth = health;
        if (!InLevel) return;
        See();
        if (Time.GameTime - hazardsAt > 0.5f) FindHazards();
    }

    /// <summary>The enemy in sight that matters most: the nearest, a little less when far from the crosshair (the one
    /// <paramref name="current"/> is kept while nearly as pressing); or null.</summary>
    public CharacterDamage? BestVisibleEnemy(CharacterDamage? current = null)
    {
        CharacterDamage? best = null;
        float bestScore = float.MaxValue, currentScore = float.MaxValue;
        var eye = EyePosition;
        var forward = Eye!.Transform.Forward;
        foreach (var (enemy, c) in contacts)
        {
            if (!c.Visible) continue;
            var to = c.AimPoint - eye;
            float distance = to.Length();
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, to / MathF.Max(distance, 1e-3f)), -1f, 1f));
            float score = angle * 6f + distance;
            if (ReferenceEquals(enemy, current)) currentScore = score;
            if (score < bestScore)
            {
                bestScore = score;
                best = enemy;
            }
        }
        // the one the sight is on stays the mark unless another is clearly more pressing: each change of mark starts
        // the aim afresh
        return currentScore < bestScore + 4f ? current : best;
    }

    /// <summary>Mines, explosive barrels and fires in the level (a player sees them standing there), with the distance
    /// to keep from each.</summary>
    public IReadOnlyList<(Vector3 Centre, float Radius)> Hazards => hazards;

    /// <summary>Enemies in sight now.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>Where the enemies in sight stand (aim points), for finding cover from all of them.</summary>
    public IReadOnlyList<Vector3> VisibleThreats => threats;

    /// <summary>Where the nearest soldier out of sight stands who hit the bot, fired within earshot or slipped out of
    /// view in the last moment (the direction of the shots gives him away), if one is near.</summary>
    public bool Attacker(out Vector3 place)
    {
        place = default;
        float best = AttackerRange * AttackerRange;
        float now = Time.GameTime;
        foreach (var (_, c) in contacts)
        {
            if (c.Visible || now - MathF.Max(c.LastHeardTime, c.LastVisibleTime) > 1.5f) continue;
            float d = Vector3.DistanceSquared(c.LastSeen, Feet);
            if (d < best)
            {
                best = d;
                place = c.LastSeen;
            }
        }
        return best < AttackerRange * AttackerRange;
    }

    /// <summary>Where the nearest remembered enemy was last seen, if any.</summary>
    public bool NearestRemembered(out Vector3 place)
    {
        place = default;
        float best = float.MaxValue;
        foreach (var (_, c) in contacts)
        {
            float d = Vector3.DistanceSquared(c.LastSeen, Feet);
            if (d < best)
            {
                best = d;
                place = c.LastSeen;
            }
        }
        return best < float.MaxValue;
    }

    /// <summary>The nearest pickup shown on the radar that <paramref name="wanted"/> accepts, or null.</summary>
    public MapMarker? NearestPickup(Func<MapMarker, bool> wanted)
    {
        markers.Clear();
        SceneManager.ActiveScene.FindComponents(markers);
        MapMarker? nearest = null;
        float best = float.MaxValue;
        foreach (var m in markers)
        {
            if (!m.isVisible() || !wanted(m)) continue;
            float d = Vector3.DistanceSquared(m.getPosition(), Feet);
            if (d < best)
            {
                best = d;
                nearest = m;
            }
        }
        return nearest;
    }

    /// <summary>The bomb to defuse, once the level shows it.</summary>
    public GameObject? Bomb => GameManager.instance?.CurrentLevel is { isBombDiffuseMission: true, BombIsDiffused: false, BombModel: { ActiveInHierarchy: true } bomb } ? bomb : null;

    /// <summary>True when nothing solid stands between the two points.</summary>
    public static bool ClearLine(Vector3 from, Vector3 to, CharacterDamage? target = null)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-3f) return true;
        if (!Physics.Raycast(from, d / length, out var hit, length, SightMask)) return true;
        if (target is not null && hit.GameObject is { } g && g.GetComponentInParent<CharacterDamage>() == target) return true;
        return hit.Distance >= length - 0.3f;
    }

    /// <summary>The nearest gun lying in sight (dropped by a fallen enemy), within <paramref name="range"/>.</summary>
    public WeaponPickup? NearestGunInSight(float range, IReadOnlySet<GameObject> skip)
    {
        WeaponPickup? found = null;
        guns.Clear();
        SceneManager.ActiveScene.FindComponents(guns);
        float best = range * range;
        var eye = EyePosition;
        foreach (var g in guns)
        {
            if (!g.GameObject.ActiveInHierarchy || g.IsDestroyed || skip.Contains(g.GameObject) || !BotGuns.WorthPickingUp(g, Weapons)) continue;
            var p = g.Transform.Position;
            float d = Vector3.DistanceSquared(p, eye);
            if (d >= best || !ClearLine(eye, p + Vector3.UnitY * 0.1f)) continue;
            best = d;
            found = g;
        }
        return found;
    }

    private void FindHazards()
    {
        hazardsAt = Time.GameTime;
        hazards.Clear();
        mines.Clear();
        SceneManager.ActiveScene.FindComponents(mines);
        foreach (var m in mines)
            if (m.GameObject.ActiveInHierarchy && !m.IsDestroyed) hazards.Add((m.Transform.Position, MathF.Max(m.radius, 1f)));
        // a barrel that goes off takes the bot with it when a stray shot finds it: the way passes it at a distance
        barrels.Clear();
        SceneManager.ActiveScene.FindComponents(barrels);
        foreach (var b in barrels)
            if (b.GameObject.ActiveInHierarchy && !b.IsDestroyed && !b.detonated && !b.isBomb) hazards.Add((b.Transform.Position, BarrelRadius));
        zones.Clear();
        SceneManager.ActiveScene.FindComponents(zones);
        foreach (var z in zones)
        {
            if (!z.GameObject.ActiveInHierarchy || z.GetComponent<Collider>() is not { } box) continue;
            var b = box.Bounds;
            var half = (b.Max - b.Min) * 0.5f;
            hazards.Add(((b.Max + b.Min) * 0.5f, MathF.Max(half.X, half.Z)));
        }
    }

    // Whether the soldier fired since the last look and the report carried this far.
    private bool Gunfire(CharacterDamage soldier, float distance)
    {
        if (soldier.AIComponent?.NPCAttackComponent is not { } attack) return false;
        bool fired = shotCounts.TryGetValue(soldier, out int before) && attack.shotsFired != before;
        shotCounts[soldier] = attack.shotsFired;
        return fired && distance < EarshotRange;
    }

    private Transform? Head(CharacterDamage soldier)
    {
        if (heads.TryGetValue(soldier, out var head)) return head;
        parts.Clear();
        soldier.GetComponentsInChildren(parts);
        foreach (var part in parts)
            if (part.isHeadshot) head = part.Transform;
        heads[soldier] = head;
        return head;
    }

    /// <summary>Forgets the level left behind: its rig, soldiers, pickups and hazards; the next look attaches afresh.</summary>
    public void Forget()
    {
        Attach();
        scene = null;
        soldiers.Clear();
        markers.Clear();
        forget.Clear();
        parts.Clear();
        guns.Clear();
        threats.Clear();
        mines.Clear();
        zones.Clear();
        barrels.Clear();
    }

    private void Attach()
    {
        heads.Clear();
        hazards.Clear();
        hazardsAt = float.NegativeInfinity;
        shotCounts.Clear();
        scene = SceneManager.ActiveScene;
        contacts.Clear();
        DamageTaken = 0f;
        LastHurtTime = float.NegativeInfinity;
        Player = null;
        Weapons = null;
        Look = null;
        Eye = null;
        Walker = null;
        lastHealth = float.NaN;
    }

    // The rig's parts as the player's own components found them on their start step.
    private void FindRig()
    {
        Player ??= GameObject.Find(ObjectNames.Player)?.GetComponent<FPSPlayer>();
        if (Player is null) return;
        Weapons ??= Player.WeaponsComponent ?? GameObject.Find(ObjectNames.Weapons)?.GetComponent<PlayerWeapons>();
        Look ??= Player.MouseLookComponent;
        Eye ??= Player.CameraControlComponent?.GetComponent<Camera>();
        Walker ??= Player.GetComponent<FPSRigidBodyWalker>();
        if (float.IsNaN(lastHealth)) lastHealth = Player.hitPoints;
    }

    // Half the width of the view in degrees: narrower down the sights, as the zoomed screen shows less.
    private float ViewHalfAngle()
    {
        var eye = Eye!;
        float across = MathF.Atan(MathF.Tan(eye.FieldOfView * (MathF.PI / 360f)) * eye.Aspect) * (180f / MathF.PI);
        return MathF.Min(HalfFieldOfView, across);
    }

    private void See()
    {
        soldiers.Clear();
        SceneManager.ActiveScene.FindComponents(soldiers);
        var eye = EyePosition;
        var forward = Eye!.Transform.Forward;
        float cosHalf = MathF.Cos(ViewHalfAngle() * MathF.PI / 180f);
        float now = Time.GameTime;
        foreach (var s in soldiers)
        {
            if (!s.isEnemy) continue;
            bool alive = s.hitPoints > 0f && s.GameObject.ActiveInHierarchy;
            contacts.TryGetValue(s, out var c);
            if (!alive)
            {
                if (c is not null) contacts.Remove(s);
                continue;
            }
            // the chest from where the head is, so a soldier crouched behind a wall is aimed at low, not above him
            var feet = s.Transform.Position;
            var head = Head(s) is { } h ? h.Position : feet + Vector3.UnitY * 1.65f;
            var chest = new Vector3(head.X, feet.Y + (head.Y - feet.Y) * 0.78f, head.Z);
            var to = chest - eye;
            float distance = to.Length();
            bool inView = distance < SightRange && Vector3.Dot(forward, to / MathF.Max(distance, 1e-3f)) > cosHalf;
            bool headVisible = inView && ClearLine(eye, head, s);
            bool visible = headVisible || (inView && ClearLine(eye, chest, s));
            // a shot that hurt the bot, or gunfire within earshot, gives away where the shooter stands
            bool hit = now - LastHurtTime < 0.1f && distance < 40f && s.AIComponent is { target: not null };
            bool heard = hit || Gunfire(s, distance);
            if (visible || heard)
            {
                c ??= new Contact { FirstSeen = now };
                // a target lost from sight for a moment is still the one the hand is on
                if (!c.Visible && visible && now - c.LastVisibleTime > 1f) c.FirstSeen = now;
                c.LastSeen = s.Transform.Position;
                c.LastSeenTime = now;
                if (visible) c.LastVisibleTime = now;
                if (heard) c.LastHeardTime = now;
                c.AimPoint = visible && !headVisible ? chest : head;
                c.Chest = chest;
                contacts[s] = c;
            }
            if (c is not null) c.Visible = visible;
        }
        threats.Clear();
        foreach (var (_, c) in contacts)
            if (c.Visible) threats.Add(c.AimPoint);
        VisibleCount = threats.Count;
        forget.Clear();
        foreach (var (s, c) in contacts)
            if (now - c.LastSeenTime > MemorySeconds || s.IsDestroyed) forget.Add(s);
        foreach (var s in forget) contacts.Remove(s);
    }

    /// <summary>One enemy the bot knows of.</summary>
    public sealed class Contact
    {
        /// <summary>Game time it came into view this time (the reaction counts from here).</summary>
        public float FirstSeen;
        public float LastSeenTime;
        public float LastVisibleTime = float.NegativeInfinity;
        public float LastHeardTime = float.NegativeInfinity;
        public Vector3 LastSeen;
        /// <summary>The head when it shows, else the chest.</summary>
        public Vector3 AimPoint;
        public Vector3 Chest;
        public bool Visible;
    }
}
