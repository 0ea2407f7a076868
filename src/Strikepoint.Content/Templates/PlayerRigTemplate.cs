using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Templates;

/// <summary>
/// The player rig: "FPS Player" (the capsule body on the player layer with its lean capsule and sphere, the player's state,
/// input and movement), the look object with "Main Camera" (its animation) and the weapon camera, "FPS Weapons",
/// the full and first-person bodies, and the HUD canvas. Everything stands at the scene root.
/// </summary>
public static class PlayerRigTemplate
{
    public const float CapsuleRadius = 0.45f;
    public const string LookObjectName = "Player Look";

    /// <summary>Height of "FPS Player" (the capsule's centre) above the feet; start points stand this high above the ground.</summary>
    public const float OriginHeight = 1f;

    /// <summary>Creates the rig at a start point (the capsule's feet at the position) in the scene being built and
    /// returns "FPS Player".</summary>
    public static GameObject Create(Vector3 position, Quaternion rotation)
    {
        var player = BuildPlayer(position, rotation);
        var walker = player.GetComponent<FPSRigidBodyWalker>()!;
        var state = player.GetComponent<FPSPlayer>()!;
        var look = BuildLook(player, walker, rotation);
        var weapons = WeaponRig.Build(look.Camera.Transform);
        walker.weaponObj = weapons;
        look.Control.weaponObj = weapons;
        BuildBodies(player, weapons.GetComponent<PlayerWeapons>()!.weaponOrder.Length);
        PlayerRigHud.Build(state);
        weapons.GetComponent<PlayerWeapons>()!.SniperScope = SniperScope.Build();
        // the weapon drawn shows the ammunition text when it has any to count
        state.ammoUiObj?.SetActive(false);
        state.ammoUiObjShadow?.SetActive(false);
        return player;
    }

    private static GameObject BuildPlayer(Vector3 feet, Quaternion rotation)
    {
        var player = new GameObject(ObjectNames.Player) { Tag = ObjectNames.PlayerTag, Layer = GameLayers.Player };
        float yaw = Engine.Mathematics.Rotations.ToEuler(rotation).Y;
        player.Transform.SetPositionAndRotation(feet + Vector3.UnitY * OriginHeight, Engine.Mathematics.Rotations.Euler(0f, yaw, 0f));
        var body = player.AddComponent<Rigidbody>();
        body.Mass = 80f;
        body.FreezeRotation = true;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = 2f;
        var sphere = player.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        sphere.Center = new Vector3(0f, 0.2f, 0f);
        var lean = new GameObject("Lean Collider") { Layer = GameLayers.Player, Tag = ObjectNames.PlayerTag };
        lean.Transform.SetParent(player.Transform, false);
        var leanCapsule = lean.AddComponent<CapsuleCollider>();
        leanCapsule.IsTrigger = true;
        leanCapsule.Radius = CapsuleRadius * 0.9f;
        leanCapsule.Height = 1.5f;
        leanCapsule.Center = new Vector3(0f, 0.2f, 0f);
        leanCapsule.Enabled = false;
        lean.AddComponent<LeanColliderDamage>();

        var state = player.AddComponent<FPSPlayer>();
        // Esc and F2 open the rig's options menu; Tab alone pauses
        state.menuKeyPauses = false;
        // The eyes stand 1.9 m up on this 2 m body, so the stock reach (1.86 m after the height correction) ended
        // in the air: nothing on the floor could be taken up standing. This reaches the floor about 0.9 m ahead.
        state.reachDistance = 2.35f;
        AddSounds(player, state);
        player.AddComponent<InputControl>();
        var walker = player.AddComponent<FPSRigidBodyWalker>();
        walker.leanObj = lean;
        walker.clipMask = GameLayers.PlayerClipMask;
        player.AddComponent<Ironsights>();
        player.AddComponent<DragRigidbody>().layersToDrag = Strikepoint.Game.GameLayers.WorldMask;
        player.AddComponent<PlayerCharacter>();
        player.AddComponent<WorldRecenter>();
        return player;
    }

    private static void AddSounds(GameObject player, FPSPlayer state)
    {
        var clips = PlayerRigSounds.Clips;
        // Two identical sources, silent at start and without spatial blend. No field refers to
        // them; they can be reached as components of the player.
        for (int i = 0; i < 2; i++)
        {
            var source = player.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.SpatialBlend = 0f;
        }
        state.painLittle = clips.PainLittle;
        state.painBig = clips.PainBig;
        state.painDrown = clips.PainDrown;
        state.gasp = clips.Gasp;
        state.catchBreath = clips.CatchBreath;
        state.die = clips.Die;
        state.dieDrown = clips.DieDrown;
        state.jumpfx = clips.Jump;
        state.enterBulletTimeFx = clips.EnterBulletTime;
        state.exitBulletTimeFx = clips.ExitBulletTime;
        state.hitMarker = clips.HitMarker;
    }

    /// <summary>
    /// Lets BuildLook return the objects that Create still has to wire to the weapons.
    /// </summary>
    private readonly record struct LookParts(GameObject Look, Camera Camera, CameraControl Control);

    private static LookParts BuildLook(GameObject player, FPSRigidBodyWalker walker, Quaternion rotation)
    {
        var look = new GameObject(LookObjectName);
        var yaw = Engine.Mathematics.Rotations.ToEuler(rotation).Y;
        look.Transform.SetPositionAndRotation(player.Transform.Position + Vector3.UnitY * 0.9f, Engine.Mathematics.Rotations.Euler(0f, yaw, 0f));
        var mouseLook = look.AddComponent<SmoothMouseLook>();
        mouseLook.rotationX = 0f;
        AddFootsteps(look).playerObj = player;
        AddOptionsMenu(look);
        walker.CameraObj = look;

        var cameraObject = new GameObject("Main Camera") { Tag = ObjectNames.MainCameraTag };
        cameraObject.Transform.SetParent(look.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 75f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 600f;
        camera.CullingMask = ~GameLayers.ViewModelMask;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<CamAndWeapAnims>();
        var animator = cameraObject.AddComponent<Animator>();
        animator.Controller = PlayerRigAnimation.Camera;
        var control = cameraObject.AddComponent<CameraControl>();
        control.playerObj = player;
        control.clipMask = GameLayers.CameraClipMask;
        player.GetComponent<Ironsights>()!.CamAndWeapAnimator = animator;

        var weaponCameraObject = new GameObject("Weapon Camera");
        weaponCameraObject.Transform.SetParent(cameraObject.Transform, false);
        var weaponCamera = weaponCameraObject.AddComponent<Camera>();
        weaponCamera.IsViewModel = true;
        weaponCamera.FieldOfView = 55f;
        weaponCamera.NearClipPlane = 0.01f;
        weaponCamera.Depth = 1f;
        weaponCamera.CullingMask = GameLayers.ViewModelMask;
        weaponCamera.ClearFlags = CameraClearFlags.Depth;
        return new LookParts(look, camera, control);
    }

    // Esc or F2 in a level: resume, restart, game type and cheats over the paused view.
    private static void AddOptionsMenu(GameObject look)
    {
        var menu = look.AddComponent<MainMenu>();
        menu.scaleWithScreenSize = true;
        menu.GuiTint = new Vector4(1f, 1f, 1f, 0.95f);
        menu.btnTextColor = new Vector4(0.95f, 0.95f, 0.92f, 1f);
        menu.btnActiveTextColor = new Vector4(1f, 0.7f, 0.25f, 1f);
        menu.titleFontSizeScaled = 0.02f;
        menu.fontSizeScaled = 0.017f;
        menu.buttonWidthScaled = 0.2f;
        menu.buttonHeightScaled = 0.07f;
        var clips = PlayerRigSounds.Clips;
        menu.buttonClickFx = clips.MenuClick;
        menu.invulClickFx = clips.MenuOn;
        menu.giveAllClickFx = clips.MenuOn;
        menu.beepClickFx = clips.MenuBeep;
    }

    private static Footsteps AddFootsteps(GameObject look)
    {
        var clips = PlayerRigSounds.Clips;
        var steps = look.AddComponent<Footsteps>();
        steps.dirtSteps = clips.Dirt;
        steps.stoneSteps = clips.Stone;
        steps.grassSteps = clips.Grass;
        steps.gravelSteps = clips.Gravel;
        steps.sandSteps = clips.Sand;
        steps.woodSteps = clips.Wood;
        steps.metalSteps = clips.Metal;
        steps.waterSteps = clips.Water;
        steps.defaultSteps = clips.Default;
        steps.proneSteps = clips.Prone;
        steps.climbSounds = clips.Climb;
        steps.proneStepVol = 0.6f;
        steps.dirtLand = clips.DirtLand;
        steps.metalLand = clips.MetalLand;
        steps.woodLand = clips.WoodLand;
        steps.waterLand = clips.WaterLand;
        steps.foliageRustles = clips.FoliageRustles;
        steps.stoneLand = clips.StoneLand;
        // the terrain's first layer is dirt, the second grass, the third stone
        steps.grassTerrainIndex1 = 1;
        steps.stoneTerrainIndex1 = 2;
        steps.gravelTerrainIndex1 = -1;
        steps.sandTerrainIndex1 = -1;
        return steps;
    }

    private static void BuildBodies(GameObject player, int slots)
    {
        var character = player.GetComponent<PlayerCharacter>()!;
        var full = PlayerRigBody.BuildFullBody(out var animator, out var spine, out var chest, out var head);
        full.Transform.SetPositionAndRotation(player.Transform.Position - Vector3.UnitY * OriginHeight, player.Transform.Rotation);
        character.tpBodyObj = full;
        character.anim = animator;
        character.spineBone = spine;
        character.chestBone = chest;
        character.headBone = head;
        HoldGuns(full, slots);
        var fp = PlayerRigBody.BuildFirstPersonBody();
        fp.Transform.Position = full.Transform.Position;
        character.fpBodyObj = fp;
    }

    // The third-person body holds the model of the weapon in the hands, one per slot (none for the empty hands),
    // instead of the rig's own carbine.
    private static void HoldGuns(GameObject body, int slots)
    {
        var weapon = body.Transform.Find(SoldierBones.PathWeapon);
        if (weapon is null) return;
        SoldierOutfit.HideRigGun(weapon);
        var held = body.AddComponent<ThirdPersonWeapons>();
        held.thirdPersonWeaponModels.Add(new MultiDimensionalWeapons());
        for (int slot = 1; slot < slots; slot++)
        {
            var gun = SoldierOutfit.HeldGun(weapon, GunModels.ForNumber(slot), "Slot " + slot);
            gun.SetActive(false);
            held.thirdPersonWeaponModels.Add(new MultiDimensionalWeapons { weaponObject = gun });
        }
    }
}
