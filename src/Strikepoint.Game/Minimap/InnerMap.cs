using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Minimap;

/// <summary>The disc of the radar that marker icons stay inside.</summary>
public class InnerMap : Behaviour
{
    [NonCopied] private RectTransform? _innerMapRect;

    /// <summary>Half the smaller side of its rectangle, in canvas units.</summary>
    public float getMapRadius()
    {
        _innerMapRect ??= GetComponent<RectTransform>();
        if (_innerMapRect is null) return 0f;
        var size = _innerMapRect.SizeDelta;
        // the first corner of a centred rectangle lies half a side from its centre on each axis
        return MathF.Min(MathF.Abs(size.X * _innerMapRect.Pivot.X), MathF.Abs(size.Y * _innerMapRect.Pivot.Y));
    }
}
