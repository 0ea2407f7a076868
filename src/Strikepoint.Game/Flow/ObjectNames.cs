namespace Strikepoint.Game.Flow;

/// <summary>Scene object names and tags the flow finds things by.</summary>
public static class ObjectNames
{
    public const string Player = "FPS Player";
    public const string Weapons = "FPS Weapons";
    public const string NpcManager = "NPC Manager";
    public const string ParticleBomb = "ParticleBomb";

    public const string PlayerTag = "Player";
    public const string MainCameraTag = "MainCamera";
}
