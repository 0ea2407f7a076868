using Strikepoint.Engine.Core;

namespace Strikepoint.Game;

/// <summary>
/// The game's physics and drawing layers, and the masks built from them: the one home of every layer number.
/// <see cref="Register"/> names them in the engine's layer table at start.
/// </summary>
public static class GameLayers
{
    /// <summary>Level geometry and loose world objects.</summary>
    public const int World = 0;

    /// <summary>Breakable objects (glass, boxes).</summary>
    public const int Breakable = 1;

    /// <summary>Ragdoll limbs and corpses.</summary>
    public const int Ragdoll = 2;

    /// <summary>The first-person view model, drawn in its own pass.</summary>
    public const int ViewModel = 8;

    /// <summary>Debris that takes no bullet holes.</summary>
    public const int Debris = 9;

    /// <summary>Solid cover that blocks NPC sight but is not level geometry.</summary>
    public const int SightBlocker = 10;

    /// <summary>The player's body collider.</summary>
    public const int Player = 11;

    /// <summary>Shell casings and other small effects.</summary>
    public const int Shells = 12;

    /// <summary>NPC body-part colliders.</summary>
    public const int NpcBody = 13;

    /// <summary>The full-screen fade and other overlays the camera never clips against.</summary>
    public const int Fade = 14;

    /// <summary>Water volumes: bullets pass through on the same line.</summary>
    public const int Water = 18;

    /// <summary>The player's lean collider.</summary>
    public const int PlayerLean = 20;

    /// <summary>Objects the player's use, crosshair and flame rays pass through.</summary>
    public const int IgnoreRays = 22;

    public const int WorldMask = 1 << World;
    public const int NpcBodyMask = 1 << NpcBody;
    public const int WaterMask = 1 << Water;
    public const int PlayerMask = 1 << Player;
    public const int ViewModelMask = 1 << ViewModel;

    /// <summary>What the crosshair and flame rays hit: every layer but <see cref="IgnoreRays"/>.</summary>
    public const int AimRayMask = ~(1 << IgnoreRays);

    /// <summary>What the use ray hits: all but the player, water and <see cref="IgnoreRays"/>.</summary>
    public const int UseRayMask = ~((1 << Player) | (1 << Water) | (1 << IgnoreRays));


    /// <summary>What an NPC's sight ray can hit: world, blockers, the player, NPCs and the lean collider (1059841).</summary>
    public const int NpcSightMask = (1 << World) | (1 << SightBlocker) | (1 << Player) | (1 << NpcBody) | (1 << PlayerLean);

    /// <summary>What blasts search for targets: world objects, breakables, ragdolls, debris, the player and NPC bodies.</summary>
    public const int BlastMask = (1 << World) | (1 << Breakable) | (1 << Ragdoll) | (1 << Debris) | (1 << Player) | (1 << NpcBody);

    /// <summary>What the player's capsule and camera clip against: all but the player, water, view model and fade.</summary>
    public const int PlayerClipMask = ~((1 << Player) | (1 << Water) | (1 << ViewModel) | (1 << Fade));

    /// <summary>What stops the third-person camera: what the player clips against, less his own lean collider.</summary>
    public const int CameraClipMask = PlayerClipMask & ~(1 << PlayerLean);

    /// <summary>What the player's bullets hit: everything but the player, the view model, shells, the fade and the lean collider.</summary>
    public const int PlayerShotMask = ~((1 << Player) | (1 << ViewModel) | (1 << Shells) | (1 << Fade) | (1 << PlayerLean));

    /// <summary>Names the layers in the engine's table.</summary>
    public static void Register()
    {
        for (int layer = 0; layer < Names.Length; layer++)
            if (Names[layer] is { } name) Layers.SetName(layer, name);
    }

    /// <summary>The layer a data file names ("Breakable"), or -1 when no layer has that name.</summary>
    public static int FromName(string name) => Array.IndexOf(Names, name);

    /// <summary>The layers' names in the engine's table, by layer; data files name layers by these.</summary>
    public static IEnumerable<string> LayerNames
    {
        get
        {
            foreach (var name in Names)
                if (name is not null) yield return name;
        }
    }

    private static readonly string?[] Names = BuildNames();

    private static string?[] BuildNames()
    {
        var names = new string?[Layers.Count];
        names[World] = "Default";
        names[Breakable] = nameof(Breakable);
        names[Ragdoll] = nameof(Ragdoll);
        names[ViewModel] = nameof(ViewModel);
        names[Debris] = nameof(Debris);
        names[SightBlocker] = nameof(SightBlocker);
        names[Player] = nameof(Player);
        names[Shells] = nameof(Shells);
        names[NpcBody] = nameof(NpcBody);
        names[Fade] = nameof(Fade);
        names[Water] = nameof(Water);
        names[PlayerLean] = nameof(PlayerLean);
        names[IgnoreRays] = nameof(IgnoreRays);
        return names;
    }
}
