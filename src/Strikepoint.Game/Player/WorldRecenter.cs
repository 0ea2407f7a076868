using System.Numerics;
using System.Runtime.InteropServices;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Player;

/// <summary>Keeps the playing area near the origin: past the threshold the whole scene shifts back horizontally so
/// the carrier stands over the origin again. Runs late, after movement and camera.</summary>
[ExecutionOrder(1000)]
public class WorldRecenter : Behaviour
{
    /// <summary>Horizontal distance from the origin that triggers a shift, m.</summary>
    public float threshold = 700f;
    public bool refreshTerrain = true;
    /// <summary>Game time of the last shift, s.</summary>
    public float worldRecenterTime = -16f;
    /// <summary>How far the last shift moved the world (subtracted from every position), m.</summary>
    public Vector3 lastShift;
    public List<GameObject> objects = [];
    public Particle[] emitterParticles = new Particle[1];
    public int numParticlesAlive;

    [NonCopied] private readonly List<ParticleSystem> systems = [];

    protected override void OnLateFrame()
    {
        var position = Transform.Position;
        var offset = new Vector3(position.X, 0f, position.Z);
        if (offset.Length() <= threshold || Time.TimeScale <= 0f) return;
        worldRecenterTime = Time.GameTime;
        lastShift = offset;
        var scene = GameObject.Scene;
        objects.Clear();
        objects.AddRange(scene.RootObjects);
        foreach (var root in objects)
            if (root.Layer != GameLayers.Fade) root.Transform.Position -= offset;
        MoveParticles(scene, offset);
        if (refreshTerrain && Terrain.ActiveTerrain?.Data is { } data) data.Apply();
    }

    private void MoveParticles(Scene scene, Vector3 offset)
    {
        systems.Clear();
        scene.FindComponents(systems, false);
        foreach (var system in systems)
        {
            if (system.SimulationSpace != ParticleSimulationSpace.World) continue;
            // The particle list is only offered read-only; its live particles are moved in place.
            var live = MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(system.Particles), system.ParticleCount);
            numParticlesAlive = live.Length;
            for (int i = 0; i < live.Length; i++) live[i].Position -= offset;
        }
    }
}
