namespace Strikepoint.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The environment's sky gradient.</summary>
    Skybox,
    SolidColor,
    /// <summary>Depth only: draw over what earlier cameras drew.</summary>
    Depth,
    Nothing,
}
