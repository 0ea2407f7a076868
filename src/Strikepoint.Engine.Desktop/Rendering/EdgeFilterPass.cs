using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// Smooths jagged edges after the fact: the world, drawn into a plain target, is copied to the window through a
/// filter that blurs along the edges it finds by brightness. A software GL does this for a fraction of what 4×
/// multisampling costs it.
/// </summary>
internal sealed class EdgeFilterPass
{
    private readonly Shader shader;
    private readonly int texel;

    public EdgeFilterPass()
    {
        shader = Raylib.LoadShaderFromMemory(null, ShaderSources.EdgeFilterFragment);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("edge filter shader failed to compile");
        texel = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>Draws <paramref name="source"/> (a render target, stored upside down) over the window's rectangle.</summary>
    public void Draw(Texture2D source, int width, int height)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, texel, new Vector2(1f / source.Width, 1f / source.Height), ShaderUniformDataType.Vec2);
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Unload() => Raylib.UnloadShader(shader);
}
