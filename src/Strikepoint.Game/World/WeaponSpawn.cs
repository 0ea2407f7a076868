using Strikepoint.Engine.Core;

namespace Strikepoint.Game.World;

/// <summary>
/// Keeps a copy of a pickup in its place: the first copy appears on the first frame, and once it has been taken a new
/// one appears <see cref="spawnTime"/> seconds later. Never two copies at once.
/// </summary>
public class WeaponSpawn : Behaviour
{
    /// <summary>The pickup to copy (usually switched off, out of play).</summary>
    public GameObject? gunTemplate;

    /// <summary>Seconds from taking a copy to the next.</summary>
    public float spawnTime = 30f;
    public GameObject? gunInstance;
    public float timeLeft;

    protected override void OnStart() => timeLeft = 0f;

    protected override void OnFrame()
    {
        bool present = gunInstance is { IsDestroyed: false };
        if (timeLeft > spawnTime) timeLeft = spawnTime;
        else if (present) timeLeft = spawnTime;
        else if (timeLeft <= 0f)
        {
            timeLeft = 0f;
            Spawn();
            present = gunInstance is { IsDestroyed: false };
        }
        if (!present) timeLeft -= Time.DeltaTime;
    }

    /// <summary>A copy of the template at the spawner's place.</summary>
    public void Spawn()
    {
        if (gunTemplate is null) return;
        gunInstance = GameObject.Instantiate(gunTemplate, Transform.Position, Transform.Rotation);
        if (!gunInstance.ActiveSelf) gunInstance.SetActive(true);
        timeLeft = spawnTime;
    }
}
