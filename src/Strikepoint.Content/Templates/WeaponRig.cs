using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Templates;

/// <summary>
/// "FPS Weapons" under the camera: the sway root with the inventory, the effects and the three weapon sound sources;
/// the pivot and the weapon parent; slot 0 the empty hands, then one weapon per gun of the list in shop order.
/// Also builds the scene's object pool and impact effects.
/// </summary>
public static partial class WeaponRig
{
    public const string PivotName = "Weapon Pivot";
    public const string ParentName = "Weapon Parent";

    public static GameObject Build(Transform camera)
    {
        WeaponPool.Build();
        var root = new GameObject(ObjectNames.Weapons) { Layer = GameLayers.ViewModel };
        root.Transform.SetParent(camera, false);
        for (int i = 0; i < 3; i++)
        {
            var source = root.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.SpatialBlend = 0f;
        }
        root.AddComponent<GunSway>();
        var fx = root.AddComponent<WeaponEffects>();
        WeaponImpacts.Build(fx);
        var pivot = Child(root.Transform, PivotName);
        var pivotScript = pivot.AddComponent<WeaponPivot>();
        pivotScript.pivot = pivot.Transform;
        var parent = Child(pivot.Transform, ParentName);
        pivotScript.childTransform = parent.Transform;
        var guns = Guns();
        var slots = new GameObject[guns.Count + 1];
        slots[0] = EmptyHands(parent.Transform);
        for (int i = 0; i < guns.Count; i++) slots[i + 1] = BuildWeapon(parent.Transform, guns[i]);
        var inventory = root.AddComponent<PlayerWeapons>();
        inventory.weaponOrder = slots;
        inventory.grenadeOrder = GrenadeSlots(guns, slots);
        inventory.changesnd = WeaponSounds.Clips.Change;
        // out of the sun the gun is darkened by this; the view model's own shadow already takes the sunlight away
        inventory.shadeColor = new Color(0.7f, 0.7f, 0.75f);
        inventory.CurrentWeaponBehaviorComponent = slots[0].GetComponent<WeaponBehavior>();
        return root;
    }

    /// <summary>The shipped gun list; a damaged file leaves only the empty hands and says why in the log.</summary>
    public static IReadOnlyList<GunData> Guns()
    {
        var result = GunFile.LoadShipped();
        if (result.Ok) return result.Value!;
        Log.Error("Weapons", result.Error!);
        return [];
    }

    private static GameObject[] GrenadeSlots(IReadOnlyList<GunData> guns, GameObject[] slots)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < guns.Count; i++) if (guns[i].IsGrenade) list.Add(slots[i + 1]);
        return [.. list];
    }

    private static GameObject Child(Transform parent, string name)
    {
        var obj = new GameObject(name) { Layer = GameLayers.ViewModel };
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    private static GameObject EmptyHands(Transform parent)
    {
        var hands = Child(parent, "Empty Hands");
        var unarmed = hands.AddComponent<WeaponBehavior>();
        unarmed.haveWeapon = true;
        unarmed.unarmed = true;
        unarmed.canZoom = false;
        unarmed.droppable = false;
        unarmed.addsToTotalWeaps = false;
        unarmed.doReload = false;
        unarmed.useTracers = false;
        unarmed.showAimingCrosshair = true;
        hands.SetActive(false);
        return hands;
    }
}
