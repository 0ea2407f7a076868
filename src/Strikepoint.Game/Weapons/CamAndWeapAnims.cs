using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>Offsets the camera animation writes and the camera and weapon read (never set by code).</summary>
public class CamAndWeapAnims : Behaviour
{
    public Vector3 camPosAnim;
    public Vector3 camAngleAnim;
    public Vector3 weapPosAnim;
    public Vector3 weapAngleAnim;
}
