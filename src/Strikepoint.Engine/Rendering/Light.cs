using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>A directional sun (shines along its transform's forward) or a point light with a range.</summary>
public sealed class Light : Behaviour
{
    [NonCopied] private RenderWorld? world;

    public LightType Kind { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Point lights reach zero at this distance, metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Only the sun casts shadows.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>0 = shadows invisible, 1 = fully dark (ambient only).</summary>
    public float ShadowStrength { get; set; } = 1f;

    protected internal override void OnEnable()
    {
        world = RenderWorld.Of(GameObject.Scene);
        world.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }
}

public enum LightType
{
    Directional,
    Point,
}
