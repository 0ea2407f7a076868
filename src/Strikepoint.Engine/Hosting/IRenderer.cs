using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Hosting;

/// <summary>Draws a frame: the 3D world, the view model, the UI canvas, then the immediate-mode GUI pass.</summary>
public interface IRenderer
{
    /// <summary>Draws the scene; guiPass runs the behaviours' GUI moments at the right point of the frame.</summary>
    void Render(Scene scene, Action guiPass);

    /// <summary>Saves what this frame shows to a PNG at this exact path once the frame is drawn.</summary>
    void RequestScreenshot(string path);
}
