/*
 * Counts its own frames in a preview scene, writes one line of drawing figures to the log and then
 * switches itself off.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Scenes;

/// <summary>Logs once what the map costs to draw: static batches, renderers and lights.</summary>
public sealed class MapPreviewStats : Behaviour
{
    private const int ReportFrame = 30;
    private int frames;

    protected override void OnFrame()
    {
        // The count goes up before the test, so the report falls on the 30th call.
        if (++frames != ReportFrame)
            return;
        var world = RenderWorld.Of(GameObject.Scene);
        int loose = 0;
        foreach (var r in world.Renderers)
            if (!r.IsMerged) loose++;
        Log.Info("Maps", $"{GameObject.Scene.Name}: {world.StaticBatches.Count} static batches, {loose} unmerged renderers, {world.Lights.Count} lights, smoothed frame {Time.SmoothDeltaTime * 1000f:F1} ms");
        // Disabling ends the per-frame calls once the line is logged.
        Enabled = false;
    }
}
