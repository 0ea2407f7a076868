using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>An object that goes off after enough damage; for now the damage entry point and its state.</summary>
public class ExplosiveObject : Behaviour
{
    /// <summary>Damage it takes before it goes off.</summary>
    public float hitPoints = 100f;
    public float initialHitPoints = 100f;
    public bool detonated;

    /// <summary>The mission bomb: kills the player when it goes off.</summary>
    public bool isBomb;

    public void ApplyDamage(float damage)
    {
        hitPoints -= damage;
        if (hitPoints <= 0f && !detonated) detonated = true;
    }
}
