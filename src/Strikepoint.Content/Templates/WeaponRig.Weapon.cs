/*
 * Turns one gun's data record into an inactive view-model object for the inventory. BuildWeapon
 * makes the chain gun, mesh, pose, model, puts a single WeaponBehavior on the gun and passes it to
 * the helpers, which fill its fields in place. Configure copies or derives the general settings
 * and ends in ConfigureKind, which overwrites some of them for particular kinds. Muzzle runs
 * before Configure, Place and Sounds after it, so where two steps write the same field the later
 * one wins.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Templates;

public static partial class WeaponRig
{
    private static readonly Material GunMaterial = new("Gun", Color.White) { Specular = 0.35f };

    /// <summary>One gun's weapon: its behaviour from the data, and its model with hands, flash, light and ports.</summary>
    private static GameObject BuildWeapon(Transform parent, GunData gun)
    {
        var w = gun.Weapon;
        var model = GunModels.ModelOf(gun);
        var obj = Child(parent, "Gun " + gun.GunNumber);
        var b = obj.AddComponent<WeaponBehavior>();
        var mesh = Child(obj.Transform, "Mesh");
        // The name comes from WeaponAnimations, the class that also makes the controller below, so
        // the two stay in step. Model, hands, muzzle and eject port hang under the pose and move
        // with it.
        var pose = Child(mesh.Transform, WeaponAnimations.PosePath);
        var animator = mesh.AddComponent<Animator>();
        animator.Controller = WeaponAnimations.Create(gun.GunName, w);
        var modelObj = Child(pose.Transform, "Model");
        // Every finish gets its own child and renderer, but they all share GunMaterial, so
        // changing that material at run time changes all the guns.
        foreach (var finish in model.Finishes)
        {
            var renderer = Child(modelObj.Transform, finish.Name).AddComponent<MeshRenderer>();
            renderer.Mesh = finish;
            renderer.Material = GunMaterial;
            renderer.CastShadows = false;
        }
        ViewModelHands.Build(pose.Transform, model, w.Kind);
        b.weaponMesh = mesh.Transform;
        b.WeaponAnimatorComponent = animator;
        b.AnimatorComponent = animator;
        Muzzle(b, pose.Transform, model, w);
        var eject = Child(pose.Transform, "Shell Eject");
        eject.Transform.LocalPosition = model.Eject;
        eject.Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(0f, 90f, 0f);
        b.shellEjectPosition = eject.Transform;
        Configure(b, gun);
        Place(b, model, w);
        Sounds(b, gun);
        if (UsesFlashlight(w)) Flashlight(b, pose.Transform, model);
        // Handed over switched off, like the empty hands, so building the whole list leaves no gun
        // showing.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Kinds missing from this list, such as Revolver, Sniper and MachineGun, get no flashlight
    /// object at all.
    /// </summary>
    private static bool UsesFlashlight(WeaponData w) => w.Kind is WeaponKind.Rifle or WeaponKind.Smg or WeaponKind.Pistol or WeaponKind.Shotgun;

    /// <summary>
    /// Fills the behaviour from the data. The ConfigureKind call has to stay last, because it
    /// replaces values set here: a melee weapon's ammo and maxAmmo end as 1 whatever the data says.
    /// </summary>
    private static void Configure(WeaponBehavior b, GunData gun)
    {
        var w = gun.Weapon;
        b.damage = w.Damage;
        b.fireRate = w.FireRate;
        b.projectileCount = w.Pellets;
        b.shotSpread = w.Spread;
        b.range = w.Range;
        b.kickUp = w.KickUp;
        b.kickSide = w.KickSide;
        b.kickRoll = 4f + w.KickUp;
        b.zoomFOV = w.ZoomFov;
        // Never narrower than 45: a ZoomFov of 20 gives 45 here, while 55 stays 55.
        b.zoomFOVDz = MathF.Max(w.ZoomFov, 45f);
        b.ammo = w.Ammo;
        b.maxAmmo = w.MaxAmmo;
        b.doReload = !w.NoMagazine;
        // A gun without a magazine counts as a clip of one round with reloading off, so its
        // Magazine and LoadPerStep values are ignored.
        b.bulletsPerClip = w.NoMagazine ? 1 : w.Magazine;
        // Must follow the line above, since it starts the gun with a full clip. The clip is not
        // taken out of ammo.
        b.bulletsLeft = b.bulletsPerClip;
        b.bulletsToReload = w.NoMagazine ? 1 : w.LoadPerStep;
        b.reloadTime = w.ReloadTime;
        b.reloadLastTime = w.RoundByRound ? 0.6f : 0f;
        b.semiAuto = w.Mode == FireMode.Semi;
        // FireMode.Auto has no flag of its own: it is the case where semiAuto and burstFire are
        // both false.
        b.burstFire = w.Mode == FireMode.Burst;
        b.fireModeSelectable = w.FireModeSelectable;
        b.burstAndAuto = w.Mode == FireMode.Burst;
        // Grows with the damage of the whole shot and is capped at 600. Damage 10 with 8 pellets
        // gives 60 + 480 = 540; the cap is reached when damage times pellets is 90. The cast drops
        // any fraction.
        b.force = (int)MathF.Min(600f, 60f + 6f * w.Damage * w.Pellets);
        b.bulletMask = GameLayers.PlayerShotMask;
        // Revolver is left out, so it throws no shell when fired, though it counts as a pistol for
        // weaponType and the sprint animation.
        b.spawnShell = w.Kind is WeaponKind.Pistol or WeaponKind.Smg or WeaponKind.Rifle or WeaponKind.Sniper or WeaponKind.MachineGun or WeaponKind.Shotgun;
        b.shellRBPoolIndex = w.Kind == WeaponKind.Shotgun ? WeaponPoolSlots.ShotgunShell : WeaponPoolSlots.Shell;
        b.useTracers = w.Kind is not (WeaponKind.Melee or WeaponKind.Bow or WeaponKind.Grenade or WeaponKind.Launcher or WeaponKind.Flamethrower);
        b.barrelSmokeShots = w.Mode == FireMode.Auto ? 8 : 3;
        b.useRecoilIncrease = w.Mode == FireMode.Auto;
        b.useViewClimb = w.Kind is not (WeaponKind.Melee or WeaponKind.Bow or WeaponKind.Grenade);
        // A KickUp of 1.5 gives 0.5. Below 0.9 the result stays at 0.3, and above 6 it stays at 2.
        b.viewClimbUp = Math.Clamp(w.KickUp / 3f, 0.3f, 2f);
        b.offhandMeleeAttack = w.Kind is not (WeaponKind.Melee or WeaponKind.Grenade or WeaponKind.Bow);
        // The fallback 2 takes in Smg, Rifle, Sniper, MachineGun, Launcher and Flamethrower. A
        // newly added kind lands there too, without a compile error.
        b.weaponType = w.Kind switch
        {
            WeaponKind.Pistol or WeaponKind.Revolver => 1,
            WeaponKind.Shotgun => 3,
            WeaponKind.Melee => 4,
            WeaponKind.Bow => 6,
            WeaponKind.Grenade => 7,
            _ => 2,
        };
        b.PistolSprintAnim = w.Kind is WeaponKind.Pistol or WeaponKind.Revolver;
        // WeaponSounds.Shot uses the same 0.5 limit to choose the muffled clip; change both
        // together or the flag and the sound disagree.
        b.silentShots = w.SoundPower < 0.5f;
        b.shadeWeapon = true;
        // aimed, the steps and the breathing barely stir the sights: the eye is a hand's width behind them
        b.zoomBobPosition = new Vector3(0.25f, 0.25f, 1f);
        b.zoomBobAngles = new Vector3(1f, 0.25f, 0.25f);
        // at night or in a dim interior the gun in hand still reads as it does in the shade of day
        b.lightFloor = 0.3f;
        ConfigureKind(b, w);
    }

    /// <summary>
    /// Runs after the general settings. A kind without a case keeps what Configure gave it.
    /// </summary>
    private static void ConfigureKind(WeaponBehavior b, WeaponData w)
    {
        // a scoped rifle looks through its scope as the sniper rifle does
        b.isSniperGun = w.Scoped;
        switch (w.Kind)
        {
            // The guard lets a shotgun that loads by magazine fall through to no case at all.
            case WeaponKind.Shotgun when w.RoundByRound:
                b.tpUseShotgunAnims = true;
                break;
            case WeaponKind.Sniper:
                // Set even when the data does not mark the rifle as scoped, overriding the
                // assignment above the switch.
                b.isSniperGun = true;
                b.zoomSensitivity = 0.12f;
                b.fpZoomForTp = true;
                b.swayAmountZoomed = 1.6f;
                b.readyTime = 0.9f;
                break;
            case WeaponKind.Melee:
                b.meleeSwingDelay = 0.18f;
                b.tpMeleeSwingDelay = 0.2f;
                b.zoomIsBlock = true;
                b.blockDefenseAmt = 0.6f;
                b.ammo = b.maxAmmo = 1;
                b.useWeaponKick = false;
                b.droppable = true;
                break;
            case WeaponKind.Bow:
                b.fireOnRelease = true;
                // The index has to name the pool slot that holds this projectile; the grenade and
                // launcher cases follow the same rule.
                b.projectilePoolIndex = WeaponPoolSlots.Arrow;
                b.projectileForce = 5f;
                b.pullProjectileForce = true;
                b.minimumProjForce = 1.5f;
                b.maxHoldTime = 1.5f;
                b.pullTime = 0.3f;
                b.releaseTime = 0.4f;
                b.pullBackAmt = -0.05f;
                b.projSpawnForward = 0.6f;
                b.useWeaponKick = false;
                b.nonReloadWeapon = true;
                break;
            case WeaponKind.Grenade:
                b.fireOnRelease = true;
                b.projectilePoolIndex = WeaponPoolSlots.HandGrenade;
                b.projectileForce = 8f;
                b.pullProjectileForce = true;
                b.minimumProjForce = 2f;
                b.maxHoldTime = 1f;
                b.pullTime = 0.25f;
                b.releaseTime = 0.35f;
                b.fuseTime = 3f;
                b.projRotUp = 0.02f;
                b.projRotSide = 0.02f;
                // Grenades stay out of weapon cycling, dropping and the weapon count. The
                // inventory holds them in grenadeOrder as well, which GrenadeSlots fills with the
                // same objects that stand in weaponOrder.
                b.cycleSelect = false;
                b.droppable = false;
                b.addsToTotalWeaps = false;
                b.canZoom = false;
                b.useWeaponKick = false;
                break;
            case WeaponKind.Launcher:
                b.projectilePoolIndex = WeaponPoolSlots.LauncherGrenade;
                b.projectileForce = 7f;
                b.fuseTime = 1.4f;
                b.projSpawnForward = 0.7f;
                break;
            case WeaponKind.Flamethrower:
                b.isFlameThrower = true;
                // Muzzle smoke is tinted orange and nearly opaque in place of barrel smoke, which
                // is switched off.
                b.useMuzzleSmoke = true;
                b.muzzleSmokeColor = new Color(1f, 0.55f, 0.15f);
                b.muzzleSmokeAlpha = 0.9f;
                b.useBarrelSmoke = false;
                break;
        }
    }
}
