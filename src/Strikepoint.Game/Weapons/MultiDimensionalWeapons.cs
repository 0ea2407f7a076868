using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Weapons;

/// <summary>The third-person models of one weapon number: in the hands, the second hand's, on the back, and its
/// muzzle parts.</summary>
public class MultiDimensionalWeapons
{
    public GameObject? weaponObject, weaponObject2, weaponObjectBack;
    public MeshRenderer? muzzleFlashRenderer;
    public Transform? muzzleSmokePos, shellEjectPos;
}
