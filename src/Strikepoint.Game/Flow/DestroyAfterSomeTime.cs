using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>Removes a temporary object after a while; creating one resumes stopped game time.</summary>
public class DestroyAfterSomeTime : Behaviour
{
    /// <summary>Seconds of game time.</summary>
    public float TimeToDestroy;

    protected override void OnStart()
    {
        Invoke(nameof(DestroyThis), TimeToDestroy);
        Time.TimeScale = 1f;
    }

    public void DestroyThis() => GameObject.Destroy(GameObject);
}
