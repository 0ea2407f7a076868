using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Minimap;

/// <summary>The arrow in the middle of the radar: the player's heading when the map does not turn.</summary>
public class MapArrow : Behaviour
{
    [NonCopied] private RectTransform? _arrowRect;

    /// <summary>Turns the arrow, degrees clockwise on screen.</summary>
    public void rotate(float rotation)
    {
        _arrowRect ??= GetComponent<RectTransform>();
        if (_arrowRect is null)
        {
            Log.Error("Minimap", "RectTransform not found. MapArrow script must by attached to an Image.");
            return;
        }
        _arrowRect.Rotation = rotation;
    }
}
