namespace Strikepoint.Engine.Animation;

/// <summary>Parameters and layers of state machines, built in code; shared by every animator that plays it.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorControllerLayer> layers = [];

    public AnimatorController(string name) : base(name) { }

    public override AnimatorController Controller => this;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    /// <summary>Declares a parameter; declaring a name again replaces it.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        parameters.RemoveAll(p => p.Name == name);
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a layer; the first one is the base layer.</summary>
    public AnimatorControllerLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorControllerLayer(name, weight);
        layers.Add(layer);
        return layer;
    }

    public override AnimationClip? Resolve(AnimationClip? clip) => clip;
}
