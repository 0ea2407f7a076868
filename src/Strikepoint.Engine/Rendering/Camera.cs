using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A perspective view from its transform (looking along +Z). Screen points are pixels from the bottom-left corner;
/// viewport points are 0..1 over the camera's <see cref="Rect"/>; a point's z is its depth in metres along the view.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> enabledCameras = [];

    [NonCopied] private RenderWorld? world;

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 500f;

    /// <summary>Draw order: lower first.</summary>
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.2f, 0.22f, 0.25f);

    /// <summary>Layers this camera draws (bit n = layer n).</summary>
    public int CullingMask { get; set; } = -1;
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>
    /// Draws after every world camera over a cleared depth buffer (the first-person weapon), sharing the world
    /// camera's lights, fog and shadows.
    /// </summary>
    public bool IsViewModel { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled world camera; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in enabledCameras)
            {
                // only the running scenes count: a camera of a scene dropped without unloading may linger here
                var scene = c.GameObject.Scene;
                if (c.IsViewModel || !c.IsActiveAndEnabled || (scene != SceneManager.ActiveScene && scene != SceneManager.PersistentScene))
                    continue;
                if (c.CompareTag(MainCameraTag))
                    return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Every enabled camera of every loaded scene.</summary>
    public static IReadOnlyList<Camera> AllCameras => enabledCameras;

    public int PixelWidth => Math.Max(1, (int)(Screen.Width * Rect.Width));
    public int PixelHeight => Math.Max(1, (int)(Screen.Height * Rect.Height));
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>World to view space (left-handed, +Z ahead; scale ignored).</summary>
    public Matrix4x4 ViewMatrix => Projection.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix => Projection.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, clip.W);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect * viewport.Z, (viewport.Y * 2f - 1f) * t * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3((Rect.X + v.X * Rect.Width) * Screen.Width, (Rect.Y + v.Y * Rect.Height) * Screen.Height, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    /// <summary>A ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        return new Ray(near, Vector3.Normalize(near - Transform.Position));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewport(screen));

    public Vector3 ScreenToViewport(Vector3 screen) =>
        new((screen.X / Screen.Width - Rect.X) / Rect.Width, (screen.Y / Screen.Height - Rect.Y) / Rect.Height, screen.Z);

    /// <summary>Whether this camera draws objects of a layer.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable()
    {
        enabledCameras.Add(this);
        world = RenderWorld.Of(GameObject.Scene);
        world.Add(this);
    }

    protected internal override void OnDisable()
    {
        enabledCameras.Remove(this);
        world?.Remove(this);
        world = null;
    }
}
