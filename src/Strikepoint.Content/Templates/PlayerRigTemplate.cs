using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Templates;

/// <summary>The player rig: the "FPS Player" body with its camera hierarchy, weapons and HUD.</summary>
public static class PlayerRigTemplate
{
    /// <summary>Creates the rig at a start point in the scene being built (for now the objects the flow finds by name).</summary>
    public static GameObject Create(Vector3 position, Quaternion rotation)
    {
        var player = new GameObject(ObjectNames.Player) { Tag = ObjectNames.PlayerTag, Layer = 11 };
        player.Transform.SetPositionAndRotation(position, rotation);
        player.AddComponent<FPSPlayer>();

        var cameraObject = new GameObject("Main Camera") { Tag = ObjectNames.MainCameraTag };
        cameraObject.Transform.SetParent(player.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;

        var weapons = new GameObject(ObjectNames.Weapons);
        weapons.Transform.SetParent(cameraObject.Transform, worldPositionStays: false);
        weapons.AddComponent<PlayerWeapons>();
        return player;
    }
}
