/*
 * Gives tests a probe whose overrides feed one static list, so entries from several objects
 * interleave in call order; focus, pause and quit calls are not recorded.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Tests.Core;

/// <summary>Writes every moment it gets into a shared journal as "name:Moment".</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = [];
    /// <summary>
    /// Read whenever a moment arrives, so set it before the object's first one.
    /// </summary>
    public string Label = "";

    private void Note(string moment) => Journal.Add($"{Label}:{moment}");

    protected internal override void OnCreate() => Note("Create");
    protected internal override void OnEnable() => Note("Enable");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnFrame() => Note("Frame");
    protected internal override void OnPhysicsStep() => Note("Physics");
    protected internal override void OnLateFrame() => Note("Late");
    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnDestroy() => Note("Destroy");
}
