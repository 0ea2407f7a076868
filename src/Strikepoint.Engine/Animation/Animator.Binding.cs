/*
 * Turns a controller's description into the arrays the animator runs on, in two stages.
 * EnsureBound compares the controller and its version with what was last bound and, on a change,
 * rebuilds parameter slots, layers, states and transitions, with names and references replaced by
 * indices. It also clears channelsBound; BindChannels then looks up bones and components and gives
 * each distinct target one channel, which tracks reach through an index map. An index of -1 means
 * none or not found. restValues outlives a controller change, so a target driven by an earlier
 * controller can return to its value from before.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Animation;

public sealed partial class Animator
{
    [NonCopied] private AnimationChannel[] channels = [];
    [NonCopied] private bool channelsBound;
    /// <summary>
    /// First value seen per target; written once per key and kept across rebinds.
    /// </summary>
    [NonCopied] private Dictionary<(object, ChannelKind, string?), System.Numerics.Vector4>? restValues;

    /// <summary>Resolves bones and members again (after the hierarchy under the animator changed).</summary>
    public void Rebind()
    {
        // Forgetting the bound controller defeats the early return in EnsureBound. It also leaves
        // no previous controller, so parameters restart at their defaults.
        boundController = null;
        EnsureBound();
    }

    /// <summary>
    /// Without a bound controller, the next EnsureBound binds this instance afresh.
    /// </summary>
    protected internal override void OnCopied(Component source, CopyMap map) => boundController = null;

    /// <summary>Binds parameters and state machines when the controller (or its clips) changed; bones bind at first evaluation.</summary>
    private void EnsureBound()
    {
        // The version catches changes to the same controller object, which the reference check
        // alone would miss.
        if (ReferenceEquals(controller, boundController) && (controller is null || controller.Version == boundVersion))
            return;
        RuntimeAnimatorController? previous = boundController;
        boundController = controller;
        boundVersion = controller?.Version ?? 0;
        channelsBound = false;
        channels = [];
        if (controller is null)
        {
            // With no controller there are no layers to run; the parameter arrays are left as they
            // were.
            layers = [];
            return;
        }
        // Parameters come first, because BindLayers resolves conditions and speed parameters
        // through parameterIndex.
        BindParameters(controller.Controller, previous is not null);
        BindLayers(controller);
    }

    /// <summary>Fresh parameter slots at their defaults; values of same-named, same-typed parameters carry over a swap.</summary>
    private void BindParameters(AnimatorController c, bool keepValues)
    {
        var oldIndex = parameterIndex;
        var oldTypes = parameterTypes;
        var oldValues = parameterValues;
        int n = c.Parameters.Count;
        parameterIndex = new Dictionary<int, int>(n);
        parameterTypes = new AnimatorParameterType[n];
        parameterValues = new float[n];
        dampVelocity = new float[n];
        for (int i = 0; i < n; i++)
        {
            AnimatorParameter p = c.Parameters[i];
            parameterIndex[p.Hash] = i;
            parameterTypes[i] = p.Type;
            // A trigger starts unset whatever its default says.
            parameterValues[i] = p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue;
            // Slots may move between controllers, so the match goes by hash: a float of 3 in old
            // slot 2 stays 3 in new slot 0. A parameter whose type changed keeps its new default.
            if (keepValues && oldIndex.TryGetValue(p.Hash, out int o) && oldTypes[o] == p.Type)
                parameterValues[i] = oldValues[o];
        }
    }

    private void BindLayers(RuntimeAnimatorController rc)
    {
        AnimatorController c = rc.Controller;
        layers = new AnimatorLayerRuntime[c.Layers.Count];
        for (int l = 0; l < layers.Length; l++)
        {
            AnimatorControllerLayer layer = c.Layers[l];
            var states = new BoundState[layer.States.Count];
            for (int s = 0; s < states.Length; s++)
            {
                AnimatorState src = layer.States[s];
                // Clips go through Resolve, so an override set can replace them. SpeedParameter is
                // -1 both when none is named and when the name is undeclared.
                states[s] = new BoundState
                {
                    Source = src,
                    FullPathHash = StringToHash(layer.Name + "." + src.Name),
                    Clip = rc.Resolve(src.Clip),
                    SpeedParameter = src.SpeedParameter is null ? -1 : ParameterSlot(src.SpeedParameter),
                };
            }
            for (int s = 0; s < states.Length; s++)
                states[s].Transitions = BindTransitions(layer, layer.States[s].Transitions, rc.Name);
            int defaultState = layer.DefaultState is null ? -1 : IndexOf(layer, layer.DefaultState);
            // The first layer gets full weight whatever its DefaultWeight; the others are clamped
            // to 0–1.
            layers[l] = new AnimatorLayerRuntime
            {
                Name = layer.Name,
                States = states,
                AnyState = BindTransitions(layer, layer.AnyStateTransitions, rc.Name),
                DefaultState = defaultState,
                Weight = l == 0 ? 1f : Math.Clamp(layer.DefaultWeight, 0f, 1f),
            };
            if (defaultState >= 0)
                layers[l].Enter(defaultState, 0f);
        }
    }

    /// <summary>
    /// Transitions that can't work are logged and left out, so the result may be shorter than the
    /// source and its indices need not match; the order of the rest is kept.
    /// </summary>
    private BoundTransition[] BindTransitions(AnimatorControllerLayer layer, IReadOnlyList<AnimatorTransition> source, string controllerName)
    {
        var result = new List<BoundTransition>(source.Count);
        foreach (AnimatorTransition t in source)
        {
            int dest = IndexOf(layer, t.Destination);
            if (dest < 0)
            {
                Log.Error("Animation", $"\"{controllerName}\" layer \"{layer.Name}\": transition to \"{t.Destination.Name}\", a state of another layer; ignored");
                continue;
            }
            if (t.Conditions.Count == 0 && !t.HasExitTime)
            {
                Log.Error("Animation", $"\"{controllerName}\" layer \"{layer.Name}\": transition to \"{t.Destination.Name}\" has neither conditions nor exit time; ignored");
                continue;
            }
            var conditions = new BoundCondition[t.Conditions.Count];
            for (int i = 0; i < conditions.Length; i++)
            {
                AnimatorCondition c = t.Conditions[i];
                conditions[i] = new BoundCondition(ParameterSlot(c.Parameter), c.Mode, c.Threshold);
            }
            result.Add(new BoundTransition
            {
                Destination = dest,
                Conditions = conditions,
                Duration = MathF.Max(0f, t.Duration),
                Offset = t.Offset,
                HasExitTime = t.HasExitTime,
                ExitTime = t.ExitTime,
                CanTransitionToSelf = t.CanTransitionToSelf,
            });
        }
        return [.. result];
    }

    /// <summary>
    /// Returns the slot in parameterValues, or -1 after logging. It reads parameterIndex, so
    /// BindParameters must have run for this controller.
    /// </summary>
    private int ParameterSlot(string name)
    {
        if (parameterIndex.TryGetValue(StringToHash(name), out int i))
            return i;
        Log.Error("Animation", $"\"{controller?.Name}\": condition on undeclared parameter \"{name}\" never holds");
        return -1;
    }

    /// <summary>
    /// Compares by reference, so two states with equal names are not confused and a state of
    /// another layer gives -1.
    /// </summary>
    private static int IndexOf(AnimatorControllerLayer layer, AnimatorState state)
    {
        for (int i = 0; i < layer.States.Count; i++)
            if (ReferenceEquals(layer.States[i], state))
                return i;
        return -1;
    }

    /// <summary>Finds every bone and member the clips drive (once per binding) and gives each a channel.</summary>
    private void BindChannels()
    {
        channelsBound = true;
        var list = new List<AnimationChannel>();
        // Two clips that both turn the same bone find one key here, so both maps hold the same
        // channel, say 0.
        var keys = new Dictionary<(object Target, ChannelKind Kind, string? Member), int>();
        // States sharing a clip share its map, so its warnings are logged once per binding.
        var clipMaps = new Dictionary<AnimationClip, int[]>();
        foreach (AnimatorLayerRuntime layer in layers)
            foreach (BoundState state in layer.States)
            {
                if (state.Clip is null)
                    continue;
                if (!clipMaps.TryGetValue(state.Clip, out int[]? map))
                {
                    map = BindClip(state.Clip, list, keys);
                    clipMaps[state.Clip] = map;
                }
                state.TrackChannels = map;
            }
        // Rest channels go after the clip channels, so indices already in the maps stay valid; the
        // buffers are sized last, from the final count.
        KeepRestChannels(list, keys);
        channels = [.. list];
        AllocatePoseBuffers(channels.Length);
    }

    /// <summary>Targets an earlier controller drove but this one does not go back to their rest values.</summary>
    private void KeepRestChannels(List<AnimationChannel> list, Dictionary<(object, ChannelKind, string?), int> keys)
    {
        if (restValues is null)
            return;
        foreach (KeyValuePair<(object Target, ChannelKind Kind, string? Member), System.Numerics.Vector4> rest in restValues)
        {
            if (keys.ContainsKey(rest.Key))
                continue;
            AnimationChannel? made = rest.Key.Target is Transform t
                ? AnimationChannel.ForTransform(t, rest.Key.Kind)
                : AnimationChannel.ForMember(rest.Key.Target, rest.Key.Member!);
            if (made is null)
                continue;
            // The new channel read its default from the target, which may still show a played
            // pose; the stored rest value replaces it.
            made.UseDefault(rest.Value);
            keys[rest.Key] = list.Count;
            list.Add(made);
        }
    }

    /// <summary>
    /// Returns one entry per track: the channel index, or -1 when the bone, component or member
    /// can't be bound. Targets new to keys are added to list.
    /// </summary>
    private int[] BindClip(AnimationClip clip, List<AnimationChannel> list, Dictionary<(object, ChannelKind, string?), int> keys)
    {
        var map = new int[clip.Tracks.Count];
        for (int i = 0; i < map.Length; i++)
        {
            ClipTrack track = clip.Tracks[i];
            map[i] = -1;
            Transform? bone = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (bone is null)
            {
                Log.Warning("Animation", $"{GameObject.Name}: clip \"{clip.Name}\" drives \"{track.Path}\", which is not under the animator");
                continue;
            }
            object target = bone;
            if (track.Kind == ChannelKind.Member)
            {
                Component? component = FindComponent(bone.GameObject, track.Component!);
                if (component is null)
                {
                    Log.Warning("Animation", $"{GameObject.Name}: clip \"{clip.Name}\" drives {track.Component}.{track.Member} on \"{track.Path}\", which has no such component");
                    continue;
                }
                target = component;
            }
            var key = (target, track.Kind, track.Member);
            if (!keys.TryGetValue(key, out int channel))
            {
                AnimationChannel? made = track.Kind == ChannelKind.Member
                    ? AnimationChannel.ForMember(target, track.Member!)
                    : AnimationChannel.ForTransform(bone, track.Kind);
                if (made is null)
                {
                    Log.Warning("Animation", $"{GameObject.Name}: clip \"{clip.Name}\": {track.Component}.{track.Member} is not a writable float or Vector3");
                    continue;
                }
                restValues ??= [];
                // The first binding records the value and later ones use the record: if a member
                // was 0 at first and a swap finds it at 5, its default stays 0.
                if (restValues.TryGetValue(key, out System.Numerics.Vector4 rest))
                    made.UseDefault(rest);
                else
                    restValues[key] = made.Default;
                channel = list.Count;
                list.Add(made);
                keys[key] = channel;
            }
            map[i] = channel;
        }
        return map;
    }

    private static Component? FindComponent(GameObject obj, string typeName)
    {
        foreach (Component c in obj.Components)
        {
            Type t = c.GetType();
            // Matches the exact type by short or full name; a base class name does not match, and
            // the first hit in component order wins.
            if (t.Name == typeName || t.FullName == typeName)
                return c;
        }
        return null;
    }
}
