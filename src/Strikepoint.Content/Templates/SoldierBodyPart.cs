namespace Strikepoint.Content.Templates;

/// <summary>The hit location a soldier's hitbox stands for.</summary>
public enum SoldierBodyPart
{
    Head,
    Torso,
    Arm,
    Leg,
}
