using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Minimap;

/// <summary>The parent of the marker icons, at the centre of the inner map.</summary>
public class MarkerGroup : Behaviour
{
    [NonCopied] private RectTransform? _rectTransform;

    public RectTransform? Rect => _rectTransform ??= GetComponent<RectTransform>();
}
