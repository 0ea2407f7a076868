namespace Strikepoint.Game.Npc;

public partial class AI
{
    /// <summary>The level's sharpness: hearing range (m), sight range and aim spread as factors of the gun's own,
    /// reaction time (s). Zero or less leaves a value as the template set it.</summary>
    public void ApplySkill(float listen, float sightScale, float spreadScale, float reaction)
    {
        if (listen > 0f) listenRange = listen;
        if (sightScale > 0f)
        {
            attackRange *= sightScale;
            attackRangeAmt = attackRange;
            shootRange = MathF.Min(shootRange * sightScale, attackRange);
        }
        if (reaction > 0f) delayShootTime = reaction;
        var attack = NPCAttackComponent ?? GetComponent<NPCAttack>();
        if (spreadScale > 0f && attack is not null) attack.inaccuracy *= spreadScale;
    }
}
