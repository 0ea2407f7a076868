namespace Strikepoint.Engine.Core;

/// <summary>Whether a transform operation is expressed in world axes or the object's own axes.</summary>
public enum Space
{
    World,
    Self,
}
