using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>An empty marker placed in levels.</summary>
public class DetectionObject : Behaviour
{
}
