namespace Strikepoint.Engine.Core;

/// <summary>Orders a behaviour type's frame, physics and late steps: lower runs first, default 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
