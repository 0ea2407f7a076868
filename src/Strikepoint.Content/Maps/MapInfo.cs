using System.Numerics;

namespace Strikepoint.Content.Maps;

/// <summary>What a built map tells its scene: its name and the ground area it covers (XZ, metres).</summary>
public sealed record MapInfo(string Name, Vector2 Min, Vector2 Max);
