using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Desktop.UI;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// F3 (or the command line) shows a panel in the top-left corner: frames per second, a graph of the last four
/// seconds of frame times against the 60 fps line, draw calls, triangles, the quality level and where the main
/// thread's time goes. Its texts are rebuilt twice a second; nothing is allocated between.
/// </summary>
public sealed class PerformanceOverlay(UiFont font, RaylibRenderer renderer) : IOverlayPainter
{
    private const float Width = 360f;
    private const float GraphHeight = 70f;
    private const float FontSize = 16f;
    private const float RefreshSeconds = 0.5f;
    private const float GraphCeilingMs = 50f;

    private readonly string[] lines = ["", "", "", "", ""];
    private float physics, logic, render, present;
    private int samples;
    private double lastRefresh = -1;

    /// <summary>Whether the panel shows; F3 toggles it.</summary>
    public bool Visible { get; set; }

    public void Paint(Scene scene, int width, int height)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
            Visible = !Visible;
        if (!Visible)
            return;
        Accumulate();
        var profiler = renderer.Profiler;
        double now = Time.RealtimeSinceStartup;
        if (lastRefresh < 0 || now - lastRefresh >= RefreshSeconds)
        {
            lastRefresh = now;
            Rebuild(profiler);
        }
        // on the right, below the level's top-right panels: the HUD keeps its corners
        float x = MathF.Max(0f, width - Width - 10f), y = height * 0.4f;
        float panelHeight = 16f + lines.Length * (FontSize + 4f) + GraphHeight;
        Raylib.DrawRectangleRec(new Rectangle(x, y, Width, panelHeight), new Color(0, 0, 0, 170));
        float ty = y + 8f;
        for (int i = 0; i < lines.Length; i++)
        {
            font.Draw(lines[i], new Vector2(x + 10f, ty), FontSize, i == 0 ? Color.White : new Color(210, 220, 230, 255));
            ty += FontSize + 4f;
        }
        DrawGraph(profiler, x + 10f, ty, Width - 20f, GraphHeight - 8f);
    }

    private void Accumulate()
    {
        var host = EngineHost.Current;
        if (host is null)
            return;
        var p = host.LastPhases;
        physics += p.Physics;
        logic += p.Logic;
        render += p.Render;
        present += p.End;
        samples++;
    }

    // twice a second: the only place texts are built
    private void Rebuild(FrameProfiler profiler)
    {
        var inv = CultureInfo.InvariantCulture;
        int n = Math.Max(1, samples);
        float fps = profiler.AverageFps;
        lines[0] = string.Format(inv, "{0:0} fps   {1:0.0} ms   quality {2}", fps, profiler.AverageFrameMs, renderer.Quality.Level);
        lines[1] = string.Format(inv, "draw calls {0}   triangles {1:0.0}k", profiler.DrawCalls, profiler.Triangles / 1000.0);
        lines[2] = string.Format(inv, "cpu  physics {0:0.0}  logic {1:0.0}  render {2:0.0} ms", physics / n, logic / n, render / n);
        lines[3] = string.Format(inv, "     present and GL wait {0:0.0} ms", present / n);
        lines[4] = profiler.Timing
            ? string.Format(inv, "gpu  shadow {0:0.0}  world {1:0.0}  terrain {2:0.0} ms", profiler.AveragePassMs(RenderPass.Shadow),
                profiler.AveragePassMs(RenderPass.Opaque) + profiler.AveragePassMs(RenderPass.Objects), profiler.AveragePassMs(RenderPass.Terrain))
            : "per-pass times: run with --profile";
        physics = logic = render = present = 0f;
        samples = 0;
    }

    private static void DrawGraph(FrameProfiler profiler, float x, float y, float w, float h)
    {
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), new Color(255, 255, 255, 25));
        float step = w / FrameProfiler.HistoryLength;
        for (int i = 0; i < FrameProfiler.HistoryLength; i++)
        {
            float ms = profiler.HistoryAt(i);
            if (ms <= 0f)
                continue;
            float bar = MathF.Min(1f, ms / GraphCeilingMs) * h;
            var colour = ms <= 1000f / 60f ? new Color(90, 210, 120, 255) : ms <= 25f ? new Color(235, 200, 80, 255) : new Color(235, 90, 80, 255);
            Raylib.DrawRectangleRec(new Rectangle(x + i * step, y + h - bar, MathF.Max(1f, step), bar), colour);
        }
        // the 60 fps line
        float line = y + h - (1000f / 60f) / GraphCeilingMs * h;
        Raylib.DrawLineV(new Vector2(x, line), new Vector2(x + w, line), new Color(255, 255, 255, 120));
    }
}
