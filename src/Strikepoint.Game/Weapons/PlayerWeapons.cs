using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// The player's weapon rig on "FPS Weapons": which weapons are carried, which is in the hands, and every change of
/// weapon (the stored starting gun, next and previous, numbers, holster, the quick grenade throw, drops).
/// </summary>
public partial class PlayerWeapons : Behaviour
{
    /// <summary>Weapon objects in slot order; index = gun number, slot 0 the empty hands.</summary>
    public GameObject[] weaponOrder = [];
    public GameObject[] grenadeOrder = [];
    public int backupWeapon = 1;
    public int maxWeapons = 10;
    public GameObject? SniperScope;
    public AudioClip? changesnd;
    public Color waterMuzzleFlashColor = new(0.4f, 0.6f, 0.8f);
    public Color shadeColor = new(0.45f, 0.45f, 0.5f);
    public Transform? sunLightObj;
    public float shellParentTime = 0.5f, shellDzParentTime = 0.1f, shellBtParentTime = 0.2f;

    public GameObject? playerObj, cameraObj;
    public InputControl? InputComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public FPSPlayer? FPSPlayerComponent;
    public CameraControl? CameraControlComponent;
    public Ironsights? IronsightsComponent;
    public List<WeaponBehavior> weaponBehaviors = [];
    public AudioSource?[] aSources = [];
    public AudioSource? aSource;
    public Transform? myTransform, mainCamTransform;
    public Animator? CameraAnimatorComponent, WeaponObjAnimatorComponent, CurWeaponObjAnimatorComponent;

    public int firstWeapon;
    public int currentWeapon;

    /// <summary>The weapon in the hands.</summary>
    public WeaponBehavior? CurrentWeaponBehaviorComponent;
    public int currentGrenade;
    public int grenadeWeapon;
    public WeaponBehavior? GrenadeWeaponBehaviorComponent;
    public int totalWeapons;
    public int prevWepToGrenIndex;

    /// <summary>Game time of the last weapon change start.</summary>
    public float switchTime = -16f;
    public float sprintSwitchTime = -16f;
    public bool switching, sprintSwitching;
    public bool displayingGrenade;
    public float grenDisplayTime = -16f;
    public bool pullGrenadeState, grenadeThrownState, offhandThrowActive;
    public bool dropWeapon, deadDropped, audioPaused, cameraToggleState;

    private float createdAt;

    /// <summary>Seconds since the rig was created with its level.</summary>
    public float LevelTime => Time.GameTime - createdAt;

    protected override void OnCreate() => createdAt = Time.GameTime;

    /// <summary>The weapon of a slot, or null.</summary>
    public WeaponBehavior? WeaponAt(int slot) =>
        slot >= 0 && slot < weaponOrder.Length && weaponOrder[slot] is { } obj ? obj.GetComponent<WeaponBehavior>() : null;

    /// <summary>Recounts the carried weapons (slot 0 excluded).</summary>
    public void UpdateTotalWeapons()
    {
        totalWeapons = 0;
        for (int i = 1; i < weaponOrder.Length; i++)
            if (WeaponAt(i) is { haveWeapon: true, addsToTotalWeaps: true }) totalWeapons++;
    }

    /// <summary>Every weapon of the rig carried with a full reserve (the options menu's cheat).</summary>
    public void GiveAllWeaponsAndAmmo()
    {
        foreach (var w in weaponBehaviors)
        {
            w.haveWeapon = true;
            w.ammo = w.maxAmmo;
        }
        UpdateTotalWeapons();
    }

    /// <summary>A switch another part asks for (the level's gun switch, a gun pickup): arms the weapon and selects it
    /// unless it is already in the hands.</summary>
    public void RequestWeapon(int number)
    {
        if (number < 0 || number >= weaponOrder.Length || weaponOrder[number] is not { } obj || obj.ActiveInHierarchy) return;
        if (obj.GetComponent<WeaponBehavior>() is { } weapon) weapon.haveWeapon = true;
        UpdateTotalWeapons();
        StartRoutine(SelectWeapon(number, false, false));
    }
}
