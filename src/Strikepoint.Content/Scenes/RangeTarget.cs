using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.Scenes;

/// <summary>A range dummy: counts the damage it takes and stands up again (full hit points) after it drops.</summary>
public class RangeTarget : Behaviour
{
    public CharacterDamage? body;
    public float hits;
    public float damageTaken;
    private float lastHitPoints;

    protected override void OnStart()
    {
        body ??= GetComponent<CharacterDamage>();
        lastHitPoints = body?.hitPoints ?? 0f;
    }

    protected override void OnFrame()
    {
        if (body is null) return;
        if (body.hitPoints < lastHitPoints)
        {
            hits++;
            damageTaken += lastHitPoints - body.hitPoints;
        }
        if (body.hitPoints <= 0f) body.hitPoints = body.initialHitPoints;
        lastHitPoints = body.hitPoints;
    }
}
