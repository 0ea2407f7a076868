namespace Strikepoint.Engine.Input.Touch;

/// <summary>Where on-screen controls write this frame's named buttons and axes (the input layer).</summary>
public interface IVirtualInputSink
{
    void SetButton(string name, bool held);

    /// <summary>An axis level (the largest magnitude of all sources wins).</summary>
    void AddAxis(string name, float value);

    /// <summary>Motion this frame (look deltas add up).</summary>
    void AddAxisDelta(string name, float delta);
}
