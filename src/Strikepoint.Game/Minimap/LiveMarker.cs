using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Minimap;

/// <summary>Takes a soldier's radar icon away once he is down, so the radar shows only those still fighting.</summary>
public class LiveMarker : Behaviour
{
    [NonCopied] private MapMarker? marker;
    [NonCopied] private CharacterDamage? damage;

    protected override void OnStart()
    {
        marker = GetComponent<MapMarker>();
        damage = GetComponent<CharacterDamage>();
        if (marker is null || damage is null) Enabled = false;
    }

    protected override void OnFrame()
    {
        if (damage!.hitPoints > 0f) return;
        marker!.isActive = false;
        Enabled = false;
    }
}
