using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Weapons;

/// <summary>A pooled tracer: a short bright streak that flies along its direction and switches itself off.</summary>
public class TracerLine : Behaviour
{
    /// <summary>Speed of the streak, m/s.</summary>
    public float speed = 320f;

    /// <summary>Length of the streak, m.</summary>
    public float length = 4f;

    /// <summary>Seconds it flies.</summary>
    public float lifetime = 0.25f;
    public LineRenderer? line;
    private Vector3 start, direction;
    private float startTime = -16f;

    protected override void OnCreate() => line = GetComponent<LineRenderer>();

    /// <summary>Starts the streak at a point along a direction.</summary>
    public void Launch(Vector3 from, Vector3 dir, float flightSeconds)
    {
        start = from;
        direction = dir;
        startTime = Time.GameTime;
        lifetime = flightSeconds;
        Place(0f);
    }

    protected override void OnFrame()
    {
        float t = Time.GameTime - startTime;
        if (t > lifetime)
        {
            GameObject.SetActive(false);
            return;
        }
        Place(t);
    }

    private void Place(float t)
    {
        if (line is null) return;
        var head = start + direction * (speed * t + length);
        line.SetPosition(0, head - direction * length);
        line.SetPosition(1, head);
    }
}
