namespace Strikepoint.Engine.Core;

/// <summary>A scene's physics simulation as the host sees it: one fixed step, raising trigger and contact moments.</summary>
public interface IPhysicsStep
{
    void Step(float dt);
}
