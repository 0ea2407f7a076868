using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Minimap;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// Plays a level through the input alone: clears the level of enemies it sees or remembers, explores where it has
/// not been, reacts no sooner than <see cref="ReactionTime"/> to an enemy coming into view, takes cover and reloads
/// when hurt, throws grenades at groups, fetches health from the radar when low, and stands at the bomb until it is defused.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Seconds between an enemy coming into view and the first turn or shot at it.</summary>
    public const float ReactionTime = 0.25f;
    private const float LowHealth = 0.6f, HoldSeconds = 12f, StuckSeconds = 15f, FireRange = 32f, EngageRange = 22f, HeadRange = 28f;
    // a corner is held this long with nobody showing, each enemy seen from it adds a while, up to the most
    private const float CornerSeconds = 10f, CornerMore = 6f, CornerMost = 30f;
    // how near the crosshair must pass the head or the chest for a shot to be worth it (metres)
    private const float HeadSize = 0.13f, ChestSize = 0.26f;
    // so many in sight at once are a group, waited for this long before it closes in
    private const int GroupSize = 3;
    private const float GroupWait = 20f;

    private readonly BotRandom random;
    private readonly BotAim aim;
    private readonly BotNavigator navigator;
    private float cornerUntil = float.NegativeInfinity, cornerSince, cornerTriedAt = float.NegativeInfinity, quietUntil;
    private bool cornerSawEnemy, wantAim;
    private Vector3 corner, watch, cornerWayMark;
    private float cornerWayTime, turnedToAttackerAt = float.NegativeInfinity;
    private float groupSince, groupLastAt = float.NegativeInfinity;
    private readonly List<Vector3> known = [];
    private CharacterDamage? marked;
    private float strafeSign = 1f;
    private float strafeFlipAt;
    private float lastShotAt = float.NegativeInfinity;
    private float useAt;
    private WeaponBehavior? clipGun;
    private readonly Dictionary<GameObject, int> pickupTries = [];
    // how long each pickup has been gone for: one not reached in a long while is left (a way that will not pass)
    private readonly Dictionary<GameObject, float> fetchSpent = [];
    private const float FetchSeconds = 25f;
    private readonly HashSet<GameObject> skipPickups = [];
    private Scene? pickupScene;
    private float switchAt, overSince;
    private GameObject? overItem;
    private float detourUntil;
    private Vector3 stillAt;
    private float stillSince, unstickSeen;
    private int fullClip;

    public AutoplayBot(int seed)
    {
        random = new BotRandom(seed);
        aim = new BotAim(random);
        navigator = new BotNavigator(random);
    }

    public BotSenses Senses { get; } = new();

    internal BotNavigator Navigator => navigator;

    public BotControls Controls { get; } = new();

    public BotGrenades Grenades { get; } = new();

    /// <summary>What the bot is doing, in a word (for progress lines and tests).</summary>
    public string Doing { get; private set; } = "";

    /// <summary>Drops everything it knew of the level left behind (a scene loaded), so nothing of it outlives the
    /// scene; each part looks again in the next level.</summary>
    public void Forget()
    {
        Senses.Forget();
        navigator.Forget();
        Grenades.Forget();
        aim.Forget();
        pickupTries.Clear();
        fetchSpent.Clear();
        skipPickups.Clear();
        pickupScene = null;
        clipGun = null;
        overItem = null;
        cornerUntil = float.NegativeInfinity;
        quietUntil = 0f;
        known.Clear();
        marked = null;
    }

    /// <summary>One frame of play: looks, decides, and leaves the wanted input in <see cref="Controls"/>.</summary>
    public void Play(float dt)
    {
        if (WatchingCloseUp) return;
        Senses.Update();
        if (!Senses.InLevel || Time.TimeScale <= 0f || dt <= 0f) return;
        navigator.Look(Senses.EyePosition, Senses.Eye!.Transform.Forward);
        navigator.Hazards = Senses.Hazards;
        wantAim = false;
        if (Grenades.Play(Senses, aim, Controls, dt))
        {
            Doing = "throwing a grenade";
            SightsDown();
            return;
        }
        var enemy = Senses.BestVisibleEnemy(marked);
        marked = enemy;
        if (!TurnToAttacker(enemy, dt))
        {
            if (!OutOfRounds && enemy is not null && Senses.Contacts.TryGetValue(enemy, out var contact) && WorthFighting(enemy, contact)) Fight(enemy, contact, dt);
            else if (!OutOfRounds && Holding && (!HealthWanted || Time.GameTime - Senses.LastHurtTime < 3f)) HoldCorner(dt);
            else Move(dt);
        }
        KeepGunLoaded(enemy is not null);
        SightsDown();
        // it fights standing: their bursts at a standing man mostly fly over his head, at a crouched one they go into
        // him (and crouched it walks at half speed); the crouch button toggles, so it is tapped while crouched
        Controls.Crouch = Senses.Crouched;
    }

    private void Fight(CharacterDamage enemy, BotSenses.Contact contact, float dt)
    {
        float now = Time.GameTime;
        if (now - contact.FirstSeen < ReactionTime)
        {
            Doing = "spotting";
            if (!Holding) Walk(navigator.Steer(Senses.Feet, out _) * 0.5f);
            return;
        }
        float distance = Vector3.Distance(Senses.EyePosition, contact.Chest);
        // the head at close range; beyond it the chest, the larger mark
        var mark = distance < HeadRange ? contact.AimPoint : contact.Chest;
        aim.Track(enemy);
        aim.TurnTowards(Controls, Senses.Look!, Senses.Eye!, mark, withError: true, dt);
        int inSight = Senses.VisibleCount;
        bool underFire = now - Senses.LastHurtTime < 1.0f;
        // cover is worth running for from shooters afar, sooner when hurt, and to fill a magazine that is nearly
        // out; up close the fight is won faster standing
        bool runningLow = Senses.Gun is { } held && FullClip(held) > 0 && held.bulletsLeft <= FullClip(held) / 4 && held.ammo > 0;
        bool hurt = Senses.Health < Senses.MaxHealth * 0.5f;
        // once they know of the bot (shots, more than one of them), a corner is better than open ground: it lets
        // them come round it one at a time, near, where the sight already waits; hurt, it breaks off to one sooner
        bool alerted = underFire || now - Senses.LastHurtTime < 5f || now - contact.LastHeardTime < 2f || (inSight >= 2 && distance < 25f);
        bool atCorner = Holding && Flat(corner - Senses.Feet).Length() < 1.5f;
        bool exposed = atCorner && underFire && (hurt || inSight >= 2);
        // a corner nobody came round is not waited at again for a while: they are holding too, and must be sought
        bool waited = (now < quietUntil || Hurried) && !underFire;
        if ((alerted || runningLow) && (!Holding || exposed) && !waited && distance > (hurt || runningLow ? 4f : 7f) && distance < 35f && now - cornerTriedAt > 2f)
            TakeCorner(contact.LastSeen);
        if (Holding && CornerBlocked(now))
        {
            // the way to the corner does not pass (a fence, a car): it fights from where it stands
            cornerUntil = float.NegativeInfinity;
            cornerTriedAt = now + 3f;
        }
        if (Holding)
        {
            if (distance < 20f) cornerSawEnemy = true;
            cornerUntil = MathF.Min(MathF.Max(cornerUntil, now + CornerMore), cornerSince + CornerMost);
            float left = Flat(corner - Senses.Feet).Length();
            if (left >= 1.2f)
            {
                Doing = "taking cover";
                navigator.GoTo(corner);
                var way = navigator.Steer(Senses.Feet, out bool jumpOut);
                Walk(way);
                Controls.Jump = jumpOut;
                if (hurt && left > 3f && way != Vector3.Zero && distance > 8f && (left < 7f || distance > 15f))
                {
                    // hurt, it breaks contact: turns its back and runs for it rather than trade shots on the way
                    // (not from one a few steps off, nor on a long run from one near, who would shoot it in the back
                    // all the way there)
                    Doing = "breaking off";
                    aim.Track(null);
                    // the turn onto him this frame is taken back: the hand turns once, the way it runs
                    Controls.LookX = Controls.LookY = 0f;
                    Controls.Sprint = true;
                    LookAlong(way, dt);
                    return;
                }
                // else backing into cover with the sight still on the enemy, shooting when it is on
            }
            else Doing = "holding a corner";
            // at the corner, down the sights at one far enough off (on the way there they would slow the walk; with
            // two in sight the wide view keeps the other in it)
            wantAim = left < 1.2f && distance > 8f && inSight <= 1;
            if (runningLow && !atCorner) Controls.Reload = true;
            else Shoot(contact, mark, distance, FireRange, now);
            return;
        }
        Doing = "fighting";
        // close in while nobody is hitting the bot; under fire, or with no way there, hold and shoot back from afar
        bool noWay = navigator.GaveUpNear(contact.LastSeen);
        // hurt, or with more than one in sight, it holds where it is and lets them come, for a while
        bool holding = ((Senses.Health < Senses.MaxHealth * 0.6f || inSight > 1) && now - Senses.LastHurtTime < HoldSeconds) || (inSight > 1 && distance < FireRange) || GroupHold(inSight, now);
        if (distance > EngageRange && !underFire && now - Senses.LastHurtTime > 2.5f && !noWay && !holding)
        {
            // seen through a fence or a window it cannot pass, a man who walks about keeps the way fresh and the
            // wall unnoticed: wedged a long while, it walks off some other way
            if (Unstick(Senses.Feet, dt, inFight: true)) return;
            navigator.GoTo(contact.LastSeen);
            Walk(navigator.Steer(Senses.Feet, out bool jump));
            Controls.Jump = jump;
        }
        else if (!underFire && distance > 4f && distance < KeepOff(enemy) && navigator.OpenGround(Senses.Feet, Flat(Senses.Feet - enemy.Transform.Position), 3f, out var back))
        {
            // inside the reach of his gun and not yet shot at: step back out of it, the sight kept on him (once hit,
            // walking backwards only spoils the aim while he keeps pace)
            Doing = "backing off";
            Walk(back);
        }
        else if (distance < 6f)
        {
            if (now > strafeFlipAt)
            {
                strafeSign = -strafeSign;
                strafeFlipAt = now + random.Range(0.8f, 1.8f);
            }
            var right = Senses.Eye!.Transform.Right;
            Walk(new Vector3(right.X, 0f, right.Z) * strafeSign * 0.5f);
        }
        wantAim = distance > 8f;
        Shoot(contact, mark, distance, noWay || underFire ? FireRange * 2f : FireRange, now);
    }

    // A group in sight is not walked into, however far: it waits for them to come on, for a while, then goes.
    private bool GroupHold(int inSight, float now)
    {
        if (inSight < GroupSize) return false;
        if (now - groupLastAt > 3f) groupSince = now;
        groupLastAt = now;
        return now - groupSince < GroupWait;
    }

    // Low on health, one not shooting and beyond his gun's reach is left for the kit; one too far to shoot at is left for later
    // when it cannot get to him, or while the bomb ticks.
    private bool WorthFighting(CharacterDamage enemy, BotSenses.Contact contact)
    {
        float distance = Vector3.Distance(Senses.EyePosition, contact.Chest);
        bool shot = Time.GameTime - Senses.LastHurtTime < 3f;
        // low on health, a kit comes before one who is not close and not shooting
        if (!shot && distance > MathF.Max(20f, KeepOff(enemy)) && HealthWanted) return false;
        if (distance <= FireRange) return true;
        return !navigator.GaveUpNear(contact.LastSeen) && !LeftForTheBomb(distance);
    }

    // Low on health with a kit on the radar: with nobody in sight the kit comes before waiting at a corner.
    private bool HealthWanted => Senses.Health < Senses.MaxHealth * HealthMark && Senses.NearestPickup(IsWantedHealth) is not null;

    private bool Holding
    {
        get
        {
            if (Time.GameTime < cornerUntil) return true;
            if (cornerUntil > float.NegativeInfinity && !cornerSawEnemy) quietUntil = Time.GameTime + 25f;
            cornerUntil = float.NegativeInfinity;
            return false;
        }
    }

    // On its way to the corner and a second without half a metre of headway.
    private bool CornerBlocked(float now)
    {
        var feet = Senses.Feet;
        if (Flat(corner - feet).Length() < 1.2f || Flat(feet - cornerWayMark).Length() > 0.5f)
        {
            cornerWayMark = feet;
            cornerWayTime = now;
        }
        return now - cornerWayTime > 1f;
    }

    // Falls back to a spot hidden from every enemy it knows of, near, from where it watches the bend of the way
    // they would come by.
    private bool TakeCorner(Vector3 from)
    {
        float now = Time.GameTime;
        cornerTriedAt = now;
        known.Clear();
        // one out of sight is taken to look from a standing man's eyes (a man crouched behind a wall still sees over it)
        foreach (var (_, c) in Senses.Contacts)
            if (c.Visible) known.Add(c.AimPoint);
            else if (now - c.LastSeenTime < 5f) known.Add(c.LastSeen + Vector3.UnitY * 1.7f);
        if (!navigator.FindCover(Senses.Feet, known, 1.6f, out var spot)) return false;
        corner = spot;
        watch = navigator.ComingFrom(spot, from) + Vector3.UnitY * 1.3f;
        cornerWayMark = Senses.Feet;
        cornerWayTime = now;
        if (!Holding)
        {
            cornerSince = now;
            cornerSawEnemy = false;
        }
        cornerUntil = now + CornerSeconds;
        navigator.GoTo(spot);
        return true;
    }

    // At the corner with nobody in sight: magazine filled, the sight on where they would show.
    private void HoldCorner(float dt)
    {
        var feet = Senses.Feet;
        aim.Track(null);
        if (Flat(corner - feet).Length() >= 1.2f)
        {
            Doing = "taking cover";
            navigator.GoTo(corner);
            var way = navigator.Steer(feet, out bool jump);
            Walk(way);
            Controls.Jump = jump;
            if (Time.GameTime - Senses.LastHurtTime < 2f && way != Vector3.Zero && Flat(corner - feet).Length() > 3f)
            {
                // shot at by one it cannot see: it runs for it
                Doing = "breaking off";
                Controls.Sprint = true;
                LookAlong(way, dt);
                return;
            }
        }
        else
        {
            Doing = "holding a corner";
            // a magazine half full is not reloaded with one of them just round the bend: he would come on it mid-reload
            if (Senses.Gun is { } held && held.bulletsLeft < FullClip(held) && held.ammo > 0
                && (held.bulletsLeft <= FullClip(held) / 2 || !EnemyJustNear(feet))) Controls.Reload = true;
        }
        aim.TurnTowards(Controls, Senses.Look!, Senses.Eye!, watch, withError: false, dt);
    }

    // Down the sights for a shot beyond a few metres (the scatter from the hip grows with the range), back to the
    // wide view otherwise. The button toggles the sights (or holds them, as the options set it) and a press while
    // reloading or switching does nothing, so it is pressed again until the view shows the sights as wanted.
    private void SightsDown()
    {
        bool zoomed = Senses.Player is { zoomed: true };
        Controls.Aim = wantAim == zoomed ? wantAim && Controls.AimWasDown : !Controls.AimWasDown;
    }

    // One of them was in sight or heard near in the last moments.
    private bool EnemyJustNear(Vector3 feet)
    {
        float now = Time.GameTime;
        foreach (var (_, c) in Senses.Contacts)
            if (now - c.LastSeenTime < 4f && Flat(c.LastSeen - feet).Length() < 20f) return true;
        return false;
    }

    // How far a soldier's gun reaches, as a player learns it for each kind of soldier (told apart by clothes and gun),
    // and a step more.
    private static float KeepOff(CharacterDamage enemy) => (enemy.AIComponent?.shootRange ?? 15f) + 2f;

    // Aimed shots: each one waits for the sight to settle again after the kick of the last, and for the gun itself
    // (which lags the view when it turns and bobs with each step) to point at the mark.
    private void Shoot(BotSenses.Contact contact, Vector3 mark, float distance, float range, float now)
    {
        float settle = distance > 16f ? 0.28f : 0.16f;
        float onTarget = MathF.Max(0.6f, 14f / MathF.Max(distance, 1f));
        if (CrosshairOn(contact) && distance < range && now - lastShotAt > settle && GunOff(mark) < onTarget * 1.5f)
        {
            Controls.Fire = true;
            lastShotAt = now;
        }
    }

    // The crosshair over his head or his chest, as the player sees it on the screen.
    private bool CrosshairOn(BotSenses.Contact contact)
    {
        var eye = Senses.EyePosition;
        var forward = Senses.Eye!.Transform.Forward;
        return Off(contact.AimPoint) < HeadSize || Off(contact.Chest) < ChestSize;

        float Off(Vector3 point)
        {
            var to = point - eye;
            float along = Vector3.Dot(to, forward);
            return along <= 0f ? float.MaxValue : (to - forward * along).Length();
        }
    }

    // Degrees between where the gun in the hands points and the mark.
    private float GunOff(Vector3 mark)
    {
        if (Senses.Gun is not { } gun) return 0f;
        var to = mark - Senses.EyePosition;
        float length = to.Length();
        if (length < 1e-3f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(gun.Transform.Forward, to / length), -1f, 1f)) * (180f / MathF.PI);
    }

    // Turns to a soldier who has just hit the bot from out of sight, so the next look finds him: one
    // shooting from close by matters more than one standing farther off in view. True while the turn takes the frame.
    private bool TurnToAttacker(CharacterDamage? inView, float dt)
    {
        if (!Senses.Attacker(out var place) || Flat(place - Senses.Feet).Length() < 0.5f) return false;
        float now = Time.GameTime;
        // shot again by one it has turned to and still cannot see (down behind a wall, his eyes over it): it does
        // not stand there to be shot, it goes where he cannot see it
        if (inView is null && now - Senses.LastHurtTime < 0.2f && now - turnedToAttackerAt < 3f && !Holding && now - cornerTriedAt > 2f && TakeCorner(place))
            return false;
        float seenAt = inView is not null && Senses.Contacts.TryGetValue(inView, out var seen) ? Vector3.Distance(seen.Chest, Senses.EyePosition) : float.MaxValue;
        if (seenAt <= FireRange && Vector3.Distance(place, Senses.Feet) > seenAt * 0.6f) return false;
        Doing = "turning to fire";
        turnedToAttackerAt = now;
        aim.Track(null);
        aim.TurnTowards(Controls, Senses.Look!, Senses.Eye!, place + Vector3.UnitY * 1.3f, withError: false, dt);
        return aim.Remaining > BotSenses.HalfFieldOfView * 0.5f;
    }

    private void Move(float dt)
    {
        aim.Track(null);
        var feet = Senses.Feet;
        if (Unstick(feet, dt)) return;
        if (GoToBomb(feet)) Doing = "defusing";
        else if (HealthWanted && Senses.NearestPickup(IsWantedHealth) is { } health)
        {
            Doing = "fetching health";
            if (Fetch(health.GameObject, health.getPosition(), dt)) return;
        }
        else if (Senses.Gun is { } low && low.ammo < FullClip(low) * 2 && Senses.NearestPickup(IsWantedAmmo) is { } ammo)
        {
            Doing = "fetching ammunition";
            if (Fetch(ammo.GameObject, ammo.getPosition(), dt)) return;
        }
        else if (GunToFetch() is { } gun)
        {
            Doing = "picking up";
            if (Fetch(gun.GameObject, gun.Transform.Position, dt)) return;
        }
        else if (Senses.NearestRemembered(out var last) && !navigator.GaveUpNear(last))
        {
            Doing = "hunting";
            navigator.GoTo(last);
        }
        else if (Senses.NearestPickup(IsEnemyOnRadar) is { } dot && !navigator.GaveUpNear(dot.getPosition()))
        {
            // a red dot on the radar: the way to the enemies left
            Doing = "hunting";
            navigator.GoTo(dot.getPosition());
        }
        else if (!navigator.HasDestination)
        {
            Doing = "exploring";
            if (navigator.PickUnvisited(feet, out var place)) navigator.GoTo(place);
            else navigator.Detour(feet);
        }
        var direction = navigator.Steer(feet, out bool jump);
        Controls.Jump = jump;
        Walk(direction);
        // run the long ways; walk the last metres so the stop is where it was meant
        Controls.Sprint = direction != Vector3.Zero && navigator.HasDestination && Flat(navigator.Destination - feet).Length() > 8f;
        LookAlong(direction, dt);
    }

    // Wedged somewhere for a long while with a way still to go (a corner the routes keep leading into): a few seconds
    // off in some other direction, whatever it was after. True while that walk takes the frame.
    private bool Unstick(Vector3 feet, float dt, bool inFight = false)
    {
        float now = Time.GameTime;
        // standing still to shoot is no being wedged: the watch starts afresh after a pause in walking
        if (Flat(feet - stillAt).Length() > 2.5f || now - unstickSeen > 0.5f)
        {
            stillAt = feet;
            stillSince = now;
        }
        if (now < detourUntil && navigator.HasDestination && (Senses.Bomb is null || inFight))
        {
            Doing = "getting unstuck";
            var way = navigator.Steer(feet, out bool hop);
            Controls.Jump = hop;
            Walk(way);
            LookAlong(way, dt);
            return true;
        }
        unstickSeen = now;
        if (now - stillSince < StuckSeconds || !navigator.HasDestination || Flat(navigator.Destination - feet).Length() < 3f) return false;
        stillSince = now;
        var wanted = navigator.Destination;
        if (navigator.Detour(feet)) detourUntil = now + 5f;
        // the enemy it could not reach is left alone for a while
        if (inFight) navigator.GiveUpOn(wanted);
        return false;
    }

    // Faces where it walks, glancing a little to each side so enemies beside the way come into view.
    private void LookAlong(Vector3 direction, float dt)
    {
        if (direction == Vector3.Zero)
        {
            aim.Sweep(Controls, Senses.Look!, 120f, dt);
            return;
        }
        float glance = MathF.Sin(Time.GameTime * 1.3f) * 0.5f;
        var eye = Senses.EyePosition;
        var side = new Vector3(direction.Z, 0f, -direction.X);
        var point = eye + (direction + side * glance) * 10f;
        point = LookAtBomb(point);
        aim.TurnTowards(Controls, Senses.Look!, Senses.Eye!, point, withError: false, dt);
    }

    // No round left in any gun it carries: a fight cannot be won, rounds must be found first.
    private bool OutOfRounds => Senses.Gun is { isInfiniteAmmo: false, bulletsLeft: 0, ammo: 0 } && (Senses.Weapons is not { } w || BotGuns.Best(w) is null);

    // A gun a fallen enemy dropped nearby is worth the walk: a new gun or a magazine for this one.
    private WeaponPickup? GunToFetch()
    {
        if (!ReferenceEquals(pickupScene, SceneManager.ActiveScene))
        {
            pickupScene = SceneManager.ActiveScene;
            pickupTries.Clear();
            fetchSpent.Clear();
            skipPickups.Clear();
        }
        return Senses.NearestGunInSight(OutOfRounds ? 70f : 25f, skipPickups);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void KeepGunLoaded(bool inFight)
    {
        ChooseGun(inFight);
        if (Senses.Gun is not { } gun || FullClip(gun) <= 0) return;
        if (gun.bulletsLeft == 0 || (!inFight && gun.bulletsLeft < FullClip(gun) / 2))
            Controls.Reload = gun.ammo > 0;
    }

    // Out of a fight, or with the gun in hand empty, the next-weapon button is tapped until the best gun is up.
    private void ChooseGun(bool inFight)
    {
        if (Senses.Weapons is not { } weapons || weapons.switching || Time.GameTime < switchAt) return;
        var current = Senses.Gun;
        bool empty = current is null || (current.bulletsLeft == 0 && current.ammo == 0 && !current.isInfiniteAmmo);
        if (inFight && !empty) return;
        var best = BotGuns.Best(weapons);
        if (best is null || ReferenceEquals(best, current)) return;
        if (!empty && BotGuns.Worth(best) < BotGuns.Worth(current) * 1.1f) return;
        Controls.NextWeapon = true;
        switchAt = Time.GameTime + 1.2f;
    }

    // A full magazine as the HUD has shown it for this gun.
    private int FullClip(WeaponBehavior gun)
    {
        if (!ReferenceEquals(gun, clipGun))
        {
            clipGun = gun;
            fullClip = 0;
        }
        fullClip = Math.Max(fullClip, gun.bulletsLeft);
        return fullClip;
    }

    // Walks to a pickup, then stands over it, looks down at it and taps use; one that four taps do not take is left.
    // True while it is standing over it (the frame's look is spent on it).
    private bool Fetch(GameObject item, Vector3 place, float dt)
    {
        if (navigator.GaveUpNear(place))
        {
            skipPickups.Add(item);
            return false;
        }
        float spent = fetchSpent[item] = fetchSpent.GetValueOrDefault(item) + dt;
        if (spent > FetchSeconds) skipPickups.Add(item);
        navigator.GoTo(place);
        if (Flat(place - Senses.Feet).Length() >= 1.4f) return false;
        if (!ReferenceEquals(item, overItem))
        {
            overItem = item;
            overSince = Time.GameTime;
        }
        // one it has stood over for seconds without taking (on a shelf, under a car) is left
        if (Time.GameTime - overSince > 4f) skipPickups.Add(item);
        aim.TurnTowards(Controls, Senses.Look!, Senses.Eye!, place, withError: false, dt);
        if (aim.Remaining < 4f && Time.GameTime >= useAt)
        {
            useAt = Time.GameTime + 0.3f;
            Controls.Use = true;
            pickupTries[item] = pickupTries.GetValueOrDefault(item) + 1;
            if (pickupTries[item] >= 4) skipPickups.Add(item);
        }
        return true;
    }

    private void Walk(Vector3 world)
    {
        var look = Senses.Eye!.Transform;
        var f = look.Forward;
        var forward = Vector3.Normalize(new Vector3(f.X, 0f, f.Z) + new Vector3(0f, 0f, 1e-6f));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        Controls.MoveY = Math.Clamp(Vector3.Dot(world, forward), -1f, 1f);
        Controls.MoveX = Math.Clamp(Vector3.Dot(world, right), -1f, 1f);
    }

    private bool IsWantedAmmo(MapMarker marker) =>
        marker.GetComponent<AmmoPickup>() is { } ammo && !skipPickups.Contains(marker.GameObject)
        && (ammo.WeaponBehaviorComponent is { haveWeapon: true } || ammo.weaponNumber == Senses.Gun?.weaponNumber);

    private static bool IsEnemyOnRadar(MapMarker marker) => marker.isActive && marker.GetComponent<CharacterDamage>() is { isEnemy: true, hitPoints: > 0f };

    private bool IsWantedHealth(MapMarker marker) => marker.GetComponent<HealthPickup>() is not null && !skipPickups.Contains(marker.GameObject);
}
