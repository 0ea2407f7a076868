using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Desktop.UI;

/// <summary>Draws 2D over the finished 3D frame (canvas UI, immediate-mode GUI), inside the window's drawing.</summary>
public interface IOverlayPainter
{
    void Paint(Scene scene, int width, int height);
}
