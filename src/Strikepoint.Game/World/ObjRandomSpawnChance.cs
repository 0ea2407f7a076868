using Strikepoint.Engine.Core;

namespace Strikepoint.Game.World;

/// <summary>An object that is there only with a chance, drawn when the level starts.</summary>
public class ObjRandomSpawnChance : Behaviour
{
    /// <summary>0 never, 1 always.</summary>
    public float randomSpawnChance = 1f;

    protected override void OnStart()
    {
        if (GameRandom.Value > randomSpawnChance) GameObject.Destroy(GameObject);
    }
}
