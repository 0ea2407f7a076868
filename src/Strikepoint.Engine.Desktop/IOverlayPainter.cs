using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Desktop;

/// <summary>Draws 2D on top of the 3D passes (the UI canvas); called by the renderer in registration order.</summary>
public interface IOverlayPainter
{
    void Paint(Scene scene, int width, int height);
}
