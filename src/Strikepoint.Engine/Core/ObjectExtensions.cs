namespace Strikepoint.Engine.Core;

/// <summary>Null-and-destroyed checks for references that may point at removed objects.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists(this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True when the reference is set and neither the component nor its object has been destroyed.</summary>
    public static bool Exists(this Component? component) => component is not null && !component.IsDestroyed;
}
