using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Services;

/// <summary>Drains <see cref="MainThread"/> once a frame; one lives on a kept object for the whole run.</summary>
[ExecutionOrder(-500)]
public sealed class ServicePump : Behaviour
{
    private static ServicePump? current;

    /// <summary>Creates the pump when none runs in this engine run.</summary>
    public static void Ensure()
    {
        if (current is { IsDestroyed: false }) return;
        // a pump of an earlier engine run (tests) is gone with its scenes; its calls go with it
        if (current is not null) MainThread.Reset();
        using (SceneManager.CreateInto(SceneManager.PersistentScene))
        {
            var go = new GameObject("Service Pump");
            current = go.AddComponent<ServicePump>();
        }
    }

    protected override void OnFrame() => MainThread.Pump(Time.RealtimeSinceStartup);

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }
}
