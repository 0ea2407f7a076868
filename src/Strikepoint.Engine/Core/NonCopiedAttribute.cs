namespace Strikepoint.Engine.Core;

/// <summary>Marks a component field that Instantiate must not copy (engine-side state such as native handles).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute;
