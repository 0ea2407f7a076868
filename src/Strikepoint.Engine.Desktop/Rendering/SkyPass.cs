/*
 * Compiles the sky shader and looks up its uniforms once in the constructor, which needs raylib's
 * window and GL context to exist already. Each Draw then uploads the camera, sky and sun values
 * and covers the target with one rectangle under that shader. Unload releases the shader, so no
 * Draw may follow it.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>The sky gradient and sun glow, one full-viewport quad whose shader rebuilds each pixel's view direction.</summary>
internal sealed class SkyPass
{
    private readonly Shader shader;
    private readonly int invViewProj, camPos, skyTop, skyHorizon, skyBottom, sunDir, sunColor;

    public SkyPass()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("sky shader failed to compile");
        // Each name must match a uniform in the shader sources; raylib gives -1 for one it cannot
        // find.
        invViewProj = Raylib.GetShaderLocation(shader, "invViewProj");
        camPos = Raylib.GetShaderLocation(shader, "camPos");
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        skyBottom = Raylib.GetShaderLocation(shader, "skyBottom");
        sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
    }

    public void Draw(RenderEnvironment env, Camera camera, in Matrix4x4 viewProj, Vector3 sunDirection, int targetWidth, int targetHeight)
    {
        // The inverse takes clip-space positions back to world space, which the shader needs to
        // turn a pixel into a direction.
        Matrix4x4.Invert(viewProj, out var inverse);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueMatrix(shader, invViewProj, GlMatrices.ToRaylib(inverse));
        Raylib.SetShaderValue(shader, camPos, camera.Transform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyTop, Rgb(env.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, Rgb(env.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyBottom, Rgb(env.SkyBottom), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDir, sunDirection, ShaderUniformDataType.Vec3);
        // Without a sun the glow colour is white; skipping the upload would leave the uniform at
        // its previous value.
        var sun = env.Sun?.Color ?? Engine.Rendering.Color.White;
        Raylib.SetShaderValue(shader, sunColor, Rgb(sun), ShaderUniformDataType.Vec3);
        // the 2D projection spans the whole window and the viewport squeezes it into the camera's rect
        Raylib.DrawRectangle(0, 0, targetWidth, targetHeight, Raylib_cs.Color.White);
        // raylib batches the rectangle and flushes it here, so every uniform has to be set before
        // this call.
        Raylib.EndShaderMode();
    }

    public void Unload() => Raylib.UnloadShader(shader);

    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
