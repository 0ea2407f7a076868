namespace Strikepoint.Engine.Animation;

/// <summary>Another controller's state machines with some clips swapped, by the original clip's name.</summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip?> overrides = new(StringComparer.Ordinal);
    private readonly RuntimeAnimatorController baseController;

    public AnimatorOverrideController(string name, RuntimeAnimatorController baseController) : base(name) =>
        this.baseController = baseController;

    public override AnimatorController Controller => baseController.Controller;

    /// <summary>The clip played instead of the clip of that name (null: no override).</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => overrides.TryGetValue(originalClipName, out AnimationClip? c) ? c : null;
        set
        {
            if (value is null) overrides.Remove(originalClipName);
            else overrides[originalClipName] = value;
            Version++;
        }
    }

    public int OverrideCount => overrides.Count;

    public override AnimationClip? Resolve(AnimationClip? clip)
    {
        clip = baseController.Resolve(clip);
        if (clip is not null && overrides.TryGetValue(clip.Name, out AnimationClip? replacement) && replacement is not null)
            return replacement;
        return clip;
    }
}
