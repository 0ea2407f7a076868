using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Minimap;

/// <summary>Shows the object it sits on as an icon on the radar, placed by direction and ground distance.</summary>
public class MapMarker : Behaviour
{
    public bool isAnimated;
    public RuntimeAnimatorController? animationsOverride;
    /// <summary>The icon: a picture, or a <see cref="MarkerShape"/>.</summary>
    public object? markerSprite;

    /// <summary>Icon colour (the sprite is tinted with it).</summary>
    public Vector4 markerColor = Vector4.One;

    /// <summary>Icon width and height, canvas units.</summary>
    public float markerSize = 6.5f;

    /// <summary>false keeps the icon hidden.</summary>
    public bool isActive = true;
    public Image? markerImage;

    [NonCopied] private GameObject? icon;
    [NonCopied] private RectTransform? iconRect;

    protected override void OnStart()
    {
        if (markerSprite is null) Log.Error("Minimap", " Please, specify the marker sprite.");
        var radar = MapCanvasController.Instance;
        // Without a radar there is nothing to show: the marker rests and the marked object carries on.
        if (radar?.markerGroup?.Rect is not { } group)
        {
            Enabled = false;
            return;
        }
        icon = new GameObject("Marker");
        markerImage = icon.AddComponent<Image>();
        if (isAnimated) icon.AddComponent<Animator>().Controller = animationsOverride;
        icon.Transform.SetParent(group.Transform, false);
        iconRect = markerImage.RectTransform;
        iconRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(markerSize, markerSize));
        if (markerSprite is MarkerShape shape)
        {
            markerImage.Circle = shape.Circle;
            markerImage.Triangle = shape.Triangle;
        }
        else
        {
            markerImage.Sprite = markerSprite;
            markerImage.Circle = markerSprite is null;
        }
        markerImage.Color = markerColor;
        markerImage.RaycastTarget = false;
        icon.SetActive(false);
    }

    protected override void OnFrame()
    {
        var radar = MapCanvasController.Instance;
        if (radar is null || iconRect is null) return;
        radar.checkIn(this);
        iconRect.Rotation = 0f;
    }

    protected override void OnDisable() => hide();

    protected override void OnDestroy()
    {
        if (icon is not null && !icon.IsDestroyed) GameObject.Destroy(icon);
    }

    public Vector3 getPosition() => Transform.Position;

    public bool isVisible() => icon is { ActiveSelf: true };

    public void show() => icon?.SetActive(true);

    public void hide() => icon?.SetActive(false);

    public void setLocalPos(Vector2 position)
    {
        if (iconRect is not null) iconRect.AnchoredPosition = position;
    }

    public void setOpacity(float alpha)
    {
        if (markerImage is not null) markerImage.Color = markerColor with { W = alpha * markerColor.W };
    }
}
