using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Animation;

public sealed partial class Animator
{
    [NonCopied] private AnimatorLayerRuntime[] layers = [];

    public int LayerCount
    {
        get
        {
            EnsureBound();
            return layers.Length;
        }
    }

    public string GetLayerName(int layer) => ValidLayer(layer) ? layers[layer].Name : "";

    /// <summary>Index of the layer of this name, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        EnsureBound();
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Name == name)
                return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? layers[layer].Weight : 0f;

    /// <summary>Sets how strongly a layer overrides the layers below it (0–1; the base layer always counts fully).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (ValidLayer(layer))
            layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Jumps to a state at once. Layer -1 picks the first layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        if (FindStateLayer(stateHash, layer, out int l, out int s))
            layers[l].Enter(s, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    /// <summary>Blends from the current state into another over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f) =>
        CrossFade(StringToHash(stateName), duration, layer, normalizedTime);

    public void CrossFade(int stateHash, float duration, int layer = -1, float normalizedTime = 0f)
    {
        if (!FindStateLayer(stateHash, layer, out int l, out int s))
            return;
        AnimatorLayerRuntime rt = layers[l];
        if (rt.Current < 0) rt.Enter(s, normalizedTime);
        else rt.StartTransition(s, duration, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    public bool HasState(int layer, int stateHash) => ValidLayer(layer) && layers[layer].FindState(stateHash) >= 0;

    /// <summary>The state a layer plays (the source state during a transition).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer) =>
        ValidLayer(layer) && layers[layer].Current >= 0 ? Info(layers[layer], layers[layer].Current, layers[layer].Time) : default;

    /// <summary>The state a layer is blending into, or an empty info when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) =>
        ValidLayer(layer) && layers[layer].Next >= 0 ? Info(layers[layer], layers[layer].Next, layers[layer].NextTime) : default;

    public bool IsInTransition(int layer) => ValidLayer(layer) && layers[layer].Next >= 0;

    private AnimatorStateInfo Info(AnimatorLayerRuntime rt, int state, float time)
    {
        BoundState s = rt.States[state];
        return new AnimatorStateInfo(s.Source.NameHash, s.FullPathHash, time, s.Clip?.Length ?? 0f, StateSpeed(s), s.Loop);
    }

    private bool ValidLayer(int layer)
    {
        EnsureBound();
        return (uint)layer < (uint)layers.Length;
    }

    private bool FindStateLayer(int stateHash, int layer, out int foundLayer, out int state)
    {
        EnsureBound();
        for (int l = 0; l < layers.Length; l++)
        {
            if (layer >= 0 && l != layer)
                continue;
            state = layers[l].FindState(stateHash);
            if (state >= 0)
            {
                foundLayer = l;
                return true;
            }
        }
        foundLayer = state = -1;
        if (boundController is not null)
            WarnOnce(stateHash, $"no state \"{NameOf(stateHash)}\" in \"{boundController.Name}\"");
        return false;
    }
}
