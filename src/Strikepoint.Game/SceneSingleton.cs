using Strikepoint.Engine.Core;

namespace Strikepoint.Game;

/// <summary>The claim and release of a scene-wide controller's static <c>instance</c>.</summary>
public static class SceneSingleton
{
    /// <summary>
    /// Makes <paramref name="self"/> the instance, unless another live one holds it: then the newcomer's object is
    /// destroyed and false returned. Called on creation.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance is not null && instance != self && !instance.IsDestroyed)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        return true;
    }

    /// <summary>Clears the instance when it is <paramref name="self"/>; called on destruction.</summary>
    public static void Release<T>(ref T? instance, T self) where T : Component
    {
        if (instance == self) instance = null;
    }
}
