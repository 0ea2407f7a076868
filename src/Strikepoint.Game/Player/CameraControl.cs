using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Player;

/// <summary>The main camera's follow control; for now only the rig references others reach through it.</summary>
public class CameraControl : Behaviour
{
    public GameObject? playerObj;

    /// <summary>The weapon root carrying the inventory.</summary>
    public GameObject? weaponObj;
}
