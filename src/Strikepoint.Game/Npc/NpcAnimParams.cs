namespace Strikepoint.Game.Npc;

/// <summary>The NPC animation machine's parameter names and "AnimState" values, as the soldier templates set them up.</summary>
public static class NpcAnimParams
{
    public const string AnimState = "AnimState";
    public const string Attack = "Attack";
    public const string CrouchAttack = "CrouchAttack";
    public const string Death = "Death";
    public const string Death2 = "Death2";
    public const string Burn = "Burn";

    public const int StateIdle = 0;
    public const int StateMoving = 2;
    public const int StateAttacking = 3;
    public const int StateCrouched = 5;
    public const int StateHit = 6;
    public const int StateCrouchHit = 7;
    public const int StateDead = 100;
}
