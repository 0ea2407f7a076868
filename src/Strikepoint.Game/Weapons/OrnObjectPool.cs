using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// The scene's pool of often-spawned objects (sound emitters, shells, decals, tracers, projectiles): copies are made
/// at start and handed out in strict rotation, so when all are in use the oldest is taken over. Index 0 is the
/// temporary sound emitter.
/// </summary>
public class OrnObjectPool : Behaviour
{
    public static OrnObjectPool? instance;
    public List<MultiDimensionalPool> objRegistry = [];
    public Collider? FPSWalkerCapsule;
    public Transform? myTransform;
    private bool filled;

    // what the pool lends to an object goes back before the object goes away
    private static readonly Action<GameObject> FreeMarks = PooledMarks.Free;

    protected override void OnCreate()
    {
        SceneSingleton.Claim(ref instance, this);
        World.PooledChildren.Register(FreeMarks);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnStart() => Fill();

    /// <summary>Creates every entry's copies (once; also called by a spawn that comes before the start).</summary>
    public void Fill()
    {
        if (filled) return;
        filled = true;
        myTransform = Transform;
        var walker = GameObject.Find(Flow.ObjectNames.Player)?.GetComponent<FPSRigidBodyWalker>();
        FPSWalkerCapsule = walker?.capsule;
        foreach (var entry in objRegistry)
        {
            if (entry.poolTemplate is null) continue;
            for (int j = 0; j < entry.poolSize; j++)
            {
                var copy = GameObject.Instantiate(entry.poolTemplate, Transform.Position, Transform.Rotation, Transform);
                if (entry.ignorePlayerCollision && FPSWalkerCapsule is not null && copy.TryGetComponent<Collider>(out var col))
                    Physics.IgnoreCollision(col, FPSWalkerCapsule);
                copy.SetActive(false);
                entry.pooledObjs.Add(copy);
            }
        }
    }

    /// <summary>Hands out the entry's next copy, active, at the position and rotation; null for an empty entry.</summary>
    public GameObject? SpawnPooledObj(int objRegIndex, Vector3 spawnPosition, Quaternion spawnRotation)
    {
        Fill();
        if ((uint)objRegIndex >= (uint)objRegistry.Count) return null;
        var entry = objRegistry[objRegIndex];
        if (entry.pooledObjs.Count == 0) return null;
        if (entry.nextActive >= entry.pooledObjs.Count) entry.nextActive = 0;
        var obj = entry.pooledObjs[entry.nextActive];
        obj.SetActive(true);
        obj.Transform.SetPositionAndRotation(spawnPosition, spawnRotation);
        entry.nextActive = entry.nextActive == entry.pooledObjs.Count - 1 ? 0 : entry.nextActive + 1;
        return obj;
    }

    /// <summary>Parents a copy back under the pool and switches it off; an object that is not the entry's does nothing.</summary>
    public GameObject? RecyclePooledObj(int objRegIndex, GameObject obj)
    {
        if ((uint)objRegIndex >= (uint)objRegistry.Count) return null;
        int i = objRegistry[objRegIndex].pooledObjs.IndexOf(obj);
        if (i < 0) return null;
        obj.Transform.SetParent(Transform, true);
        obj.SetActive(false);
        return obj;
    }
}
