using System.Numerics;
using Strikepoint.Content.Scenes;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Tests.Player;

namespace Strikepoint.Game.Tests.World;

/// <summary>The arena with the real rig standing on open ground and the shared blast and water effects; world
/// objects are placed around <see cref="Here"/> by the tests.</summary>
public sealed class WorldField : IDisposable
{
    public WorldField(Vector3? start = null, float yaw = 0f)
    {
        Arena = new Arena(start: start ?? ArenaScene.OpenGround, yaw: yaw);
        WorldProps.SharedEffects(null);
        Arena.Run.RunFrames(1);
    }

    public Arena Arena { get; }

    /// <summary>Open ground well away from the player, with nothing around for 15 m.</summary>
    public static readonly Vector3 Here = new(20f, 0f, 35f);

    public void Seconds(float s) => Arena.Seconds(s);

    public void Frames(int n) => Arena.Run.RunFrames(n);

    public IEnumerable<string> Played() =>
        Arena.Run.Audio.Calls.Where(c => c.Kind == Engine.Audio.AudioCallKind.Play).Select(c => c.ClipName);

    /// <summary>Once the rig is ready, stands a pickup 1.2 m in front of the view (held still) and taps use on it.</summary>
    public void TapUseOn(GameObject pickup)
    {
        // the use action waits while the starting gun is drawn
        var weapons = GameObject.Find(Game.Flow.ObjectNames.Weapons)?.GetComponent<Game.Weapons.PlayerWeapons>();
        if (weapons is not null) Arena.Run.RunUntil(() => !weapons.switching && weapons.LevelTime > 2.1f, 5f);
        var view = Engine.Rendering.Camera.Main!.Transform;
        pickup.Transform.Position = view.Position + view.Forward * 1.2f;
        if (pickup.TryGetComponent<Engine.Physics.Rigidbody>(out var body)) body.IsKinematic = true;
        Frames(3);
        Arena.Hold("Use");
        Frames(3);
        Arena.Release("Use");
        Frames(3);
    }

    public void Dispose() => Arena.Dispose();
}
