using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>Moves the allied NPCs to their marks half a second into the level.</summary>
public class SetCompanionPosition : Behaviour
{
    public GameObject[] CompanionsObjects = [];

    /// <summary>Entry i is the mark of companion i.</summary>
    public Transform[] CompanionPosition = [];

    protected override void OnCreate() => Invoke(nameof(SetPositions), 0.5f);

    public void SetPositions()
    {
        int count = Math.Min(CompanionsObjects.Length, CompanionPosition.Length);
        for (int i = 0; i < count; i++)
        {
            if (CompanionsObjects[i] is null || CompanionPosition[i] is null) continue;
            var companion = CompanionsObjects[i].Transform;
            companion.LocalPosition = CompanionPosition[i].LocalPosition;
            companion.LocalEulerAngles = CompanionPosition[i].LocalEulerAngles;
        }
    }
}
