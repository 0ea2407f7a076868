namespace Strikepoint.Engine.Core;

/// <summary>Builds a scene by name. Each yielded value is the progress so far (0 to 1); a background load runs one step a frame.</summary>
public interface ISceneBuilder
{
    IEnumerable<float> Build(Scene scene);
}

/// <summary>A builder that makes its scene in one step.</summary>
public sealed class SceneBuilder(Action<Scene> build) : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
