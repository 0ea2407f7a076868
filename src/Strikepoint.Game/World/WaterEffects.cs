using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.World;

/// <summary>The particle objects every water volume shares: the splash, the ripples round a still swimmer, the
/// bubbles under water and the trail behind a swimmer.</summary>
public class WaterEffects : Behaviour
{
    public GameObject? waterSplash;
    public ParticleSystem? rippleEffect, bubblesEffect, splashTrail;

    protected override void OnCreate() => WaterZone.SharedEffects = this;

    protected override void OnDestroy()
    {
        if (WaterZone.SharedEffects == this) WaterZone.SharedEffects = null;
    }
}
