using System.Numerics;

namespace Strikepoint.Content.World;

/// <summary>
/// One world object of a map's world file: its kind (a <see cref="WorldFile.Kinds"/> name), where it stands, and
/// the measures its kind reads (size of glass, water, fire, blocks and lifts; height of a ladder; the lift's bottom;
/// a platform's travel along z; the chance that a mine is there; the faction of a faction-war spawner; the weapon slot of a gun or its ammunition).
/// </summary>
public sealed record WorldItem(string Kind, Vector3 Position, float Yaw, Vector3 Size, float Height, float Bottom, float Travel, float Chance,
    int Faction = 0, int Weapon = 0);
