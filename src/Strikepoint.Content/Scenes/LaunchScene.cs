using Strikepoint.Engine.Core;

namespace Strikepoint.Content.Scenes;

/// <summary>The first scene: for now a title placeholder until the launch sequence is built.</summary>
public static class LaunchScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        new GameObject("Launch");
    }
}
