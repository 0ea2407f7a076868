using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>One entry of the object pool: a template, its copies and the copy handed out next.</summary>
public class MultiDimensionalPool
{
    public GameObject? poolTemplate;
    public int poolSize;
    public int nextActive;
    public bool ignorePlayerCollision;
    public List<GameObject> pooledObjs = [];
}
