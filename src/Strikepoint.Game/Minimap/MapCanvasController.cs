using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Minimap;

/// <summary>
/// The HUD radar: centres on <see cref="playerTransform"/>, shows marked objects within <see cref="radarDistance"/>
/// (fading them towards <see cref="maxRadarDistance"/> when they are not hidden), and turns either the map or the
/// arrow with the player's heading.
/// </summary>
public class MapCanvasController : Behaviour
{
    public Transform? playerTransform;
    public float radarDistance = 10f;
    public bool hideOutOfRadius = true;
    public bool useOpacity = true;
    public float maxRadarDistance = 10f;
    public bool rotateMap;
    public float scale = 1f;
    public float minimalOpacity = 0.3f;
    public RectTransform? mapRect;
    public InnerMap? innerMap;
    public MapArrow? mapArrow;
    public MarkerGroup? markerGroup;
    public float innerMapRadius;

    private static MapCanvasController? _instance;
    private static readonly List<MapCanvasController> Found = [];
    private float yaw;

    /// <summary>The scene's one radar, or null (with an error) when there is none or more than one.</summary>
    public static MapCanvasController? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = null;
            SceneManager.ActiveScene.FindComponents(Found, false);
            if (Found.Count == 0)
                Log.Error("Minimap", "No MapCanvasController in the scene: add the map template to the canvas.");
            else if (Found.Count > 1)
                Log.Error("Minimap", "You have more than one MapCanvasController in the scene.");
            else
                _instance = Found[0];
            Found.Clear();
            return _instance;
        }
    }

    // The player is checked once the scene has set everything up.
    protected override void OnStart()
    {
        if (playerTransform is null) Log.Error("Minimap", "You must specify the player transform");
    }

    protected override void OnCreate()
    {
        mapRect = GetComponent<RectTransform>();
        innerMap = GetComponentInChildren<InnerMap>(true);
        mapArrow = GetComponentInChildren<MapArrow>(true);
        markerGroup = innerMap?.GetComponentInChildren<MarkerGroup>(true);
        if (innerMap is null) Log.Error("Minimap", "InnerMap component is missing from children");
        if (mapArrow is null) Log.Error("Minimap", "MapArrow component is missing from children");
        if (markerGroup is null) Log.Error("Minimap", "MerkerGroup component is missing. It must be a child of InnerMap");
        innerMapRadius = innerMap?.getMapRadius() ?? 0f;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnFrame()
    {
        if (playerTransform is null) return;
        yaw = playerTransform.EulerAngles.Y;
        if (rotateMap)
        {
            if (mapRect is not null) mapRect.Rotation = -yaw;
            mapArrow?.rotate(0f);
        }
        else mapArrow?.rotate(yaw);
    }

    /// <summary>Ground-plane distance from the player, x and z only.</summary>
    public float distanceToPlayer(Vector3 position)
    {
        if (playerTransform is null) return 0f;
        var p = playerTransform.Position;
        return new Vector2(position.X - p.X, position.Z - p.Z).Length();
    }

    /// <summary>Places, fades, shows or hides one marker's icon.</summary>
    public void checkIn(MapMarker marker)
    {
        if (playerTransform is null) return;
        if (!marker.isActive)
        {
            if (marker.isVisible()) marker.hide();
            return;
        }
        float r0 = radarDistance * scale, max = maxRadarDistance * scale;
        var at = marker.getPosition();
        float d = distanceToPlayer(at), r = d, alpha = 1f;
        if (d > r0)
        {
            if (hideOutOfRadius || d > max)
            {
                if (marker.isVisible()) marker.hide();
                return;
            }
            r = r0;
            if (useOpacity)
            {
                if (max - r0 <= 0f)
                {
                    Log.Error("Minimap", "Max radar distance should be bigger than radar distance");
                    return;
                }
                alpha = MathF.Max(1f - (d - r0) / (max - r0), minimalOpacity);
            }
        }
        if (!marker.isVisible()) marker.show();
        marker.setLocalPos(IconPosition(at, r / r0, marker.markerSize));
        marker.setOpacity(alpha);
    }

    // Forward (+z) is up on the radar (screen y grows downwards). A turning map turns the directions with it.
    private Vector2 IconPosition(Vector3 at, float reach, float markerSize)
    {
        var p = playerTransform!.Position;
        var direction = new Vector2(at.X - p.X, at.Z - p.Z);
        direction = direction.LengthSquared() > 1e-12f ? Vector2.Normalize(direction) : Vector2.Zero;
        if (rotateMap)
        {
            float rad = -yaw * (MathF.PI / 180f);
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            direction = new Vector2(direction.X * c + direction.Y * s, -direction.X * s + direction.Y * c);
        }
        var local = direction * (reach * (innerMapRadius - markerSize / 2f));
        return new Vector2(local.X, -local.Y);
    }
}
