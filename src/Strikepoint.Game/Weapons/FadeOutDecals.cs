using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Weapons;

/// <summary>One bullet hole: visible for <see cref="markDuration"/> s, fades out within a second, and goes back to
/// the pool at twice its duration after it was placed.</summary>
public class FadeOutDecals : Behaviour
{
    public float startTime;
    public int markDuration = 10;
    public MeshRenderer? RendererComponent;
    public Color tempColor = Color.White;
    public GameObject? parentObj;
    public Transform? parentObjTransform;
    public Transform? myTransform;

    protected override void OnCreate()
    {
        myTransform = Transform;
        RendererComponent = GetComponent<MeshRenderer>();
        // each copy fades on its own
        if (RendererComponent?.Material is { } m) RendererComponent.Material = m.Clone();
        parentObjTransform = Transform.Parent;
        parentObj = parentObjTransform?.GameObject;
    }

    /// <summary>Restarts the mark: fully opaque until <see cref="markDuration"/> seconds from now.</summary>
    public void InitializeDecal()
    {
        startTime = Time.GameTime + markDuration;
        if (RendererComponent?.Material is { } m)
        {
            tempColor = m.Color.WithAlpha(1f);
            m.Color = tempColor;
        }
    }

    protected override void OnFrame()
    {
        float now = Time.GameTime;
        if (now <= startTime) return;
        if (RendererComponent?.Material is { } m && tempColor.A > 0f)
        {
            tempColor = tempColor.WithAlpha(MathF.Max(0f, tempColor.A - Time.DeltaTime));
            m.Color = tempColor;
        }
        if (now > startTime + markDuration) ReturnToPool();
    }

    /// <summary>Parents the carrier back under the pool and switches it off.</summary>
    public void ReturnToPool()
    {
        if (parentObj is null) return;
        if (OrnObjectPool.instance is { } pool) parentObj.Transform.SetParent(pool.Transform, true);
        parentObj.SetActive(false);
    }
}
