using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>A camera-facing strip through points (tracers, beams), widths and colours blended from start to end.</summary>
public sealed class LineRenderer : Behaviour
{
    [NonCopied] private RenderWorld? world;
    private Vector3[] positions = new Vector3[2];
    private int positionCount = 2;

    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Points are world positions; otherwise they are local to the transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Added to the scene (glowing tracers) rather than alpha-blended.</summary>
    public bool Additive { get; set; } = true;

    public int PositionCount
    {
        get => positionCount;
        set
        {
            positionCount = Math.Max(0, value);
            if (positions.Length < positionCount)
                Array.Resize(ref positions, positionCount);
        }
    }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, positionCount);

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)positionCount)
            positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>A point in world space.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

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
