using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;
using Strikepoint.Game;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.Templates;

/// <summary>
/// The enemy soldiers a gameplay scene creates its enemies from: inactive scene objects with the soldier rig on a
/// navigation agent, the NPC behaviour, gun and damage, a hit location per body part and a corpse that goes after its
/// stay time. Four variants (<see cref="NpcVariant.Enemies"/>) differ in clothes and gun.
/// </summary>
public static class EnemyTemplate
{
    public const int EnemyFaction = NpcFactions.Hostile;

    /// <summary>Height of an NPC's eyes (and gun) above its feet, metres.</summary>
    public const float EyeHeight = 1.5f;

    public static int VariantCount => NpcVariant.Enemies.Length;

    /// <summary>Template <paramref name="variant"/> (0 … <see cref="VariantCount"/> − 1), switched off.</summary>
    public static GameObject Create(int variant, Transform? parent = null)
    {
        var v = NpcVariant.Enemies[Math.Clamp(variant, 0, NpcVariant.Enemies.Length - 1)];
        var root = Soldier("Enemy " + v.Name, v, parent, isEnemy: true);
        var ai = root.GetComponent<AI>()!;
        ai.factionNum = EnemyFaction;
        ai.alertSnds = NpcSounds.Alerts();
        ai.tauntSnds = NpcSounds.Taunts();
        root.SetActive(false);
        return root;
    }

    /// <summary>A soldier rig dressed as the variant, with everything an NPC needs, on the NPC layer.</summary>
    internal static GameObject Soldier(string name, NpcVariant variant, Transform? parent, bool isEnemy)
    {
        var root = SoldierRig.Build(name, variant.Look);
        root.Layer = GameLayers.NpcBody;
        root.Transform.SetParent(parent, false);
        root.GetComponent<Animator>()!.Controller = SoldierAnimator.CreateNpc();
        SoldierRig.EnableHitboxes(root, true, GameLayers.NpcBody);
        SoldierOutfit.Apply(root, variant);
        AddAgent(root);
        var ai = AddBehaviour(root, variant, isEnemy);
        AddAttack(root, variant.Gun);
        AddDamage(root, ai, isEnemy);
        // beside the soldier, not in him: his copies share it, and his body parts stay his own
        var damage = root.GetComponent<CharacterDamage>()!;
        damage.gunItem = SoldierOutfit.DroppedGun(variant.Gun, parent);
        // the dropped model is built in the held gun's frame: it leaves the hands as it was held
        damage.gunItemRotation = Vector3.Zero;
        return root;
    }

    private static void AddAgent(GameObject root)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Height = 1.8f;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = 0.3f;
    }

    private static AI AddBehaviour(GameObject root, NpcVariant variant, bool isEnemy)
    {
        var ai = root.AddComponent<AI>();
        ai.isEnemy = isEnemy;
        ai.eyeHeight = EyeHeight;
        ai.shootRange = variant.Gun.ShootRange;
        ai.attackRange = ai.attackRangeAmt = variant.Gun.AttackRange;
        ai.shootAngle = variant.Gun.ShootAngle;
        ai.shotDuration = variant.Gun.ShotDuration;
        ai.runStepTime = 0.34f;
        ai.footSteps = NpcSounds.Footsteps();
        return ai;
    }

    private static void AddAttack(GameObject root, NpcGun gun)
    {
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
        source.MaxDistance = 80f;
        var attack = root.AddComponent<NPCAttack>();
        attack.aSource = source;
        attack.firesnd = NpcSounds.Shot(gun);
        attack.burstShots = gun.BurstShots;
        attack.randomShots = gun.RandomShots;
        attack.fireRate = gun.FireRate;
        attack.inaccuracy = gun.Inaccuracy;
        attack.isSniperEnemy = gun.IsSniper;
        attack.muzzleFlash = SoldierOutfit.Flash(root);
    }

    // Head shots count four-fold, limbs half; the torso takes the hit as it comes.
    public static float Multiplier(SoldierBodyPart part) => part switch
    {
        SoldierBodyPart.Head => 4f,
        SoldierBodyPart.Torso => 1f,
        _ => 0.5f,
    };

    private static void AddDamage(GameObject root, AI ai, bool isEnemy)
    {
        var damage = root.AddComponent<CharacterDamage>();
        damage.isEnemy = isEnemy;
        damage.removeBody = true;
        damage.bodyStayTime = 15f;
        damage.gunObj = root.Transform.Find(SoldierBones.PathWeapon)?.GameObject;
        damage.RemoveBodyComponent = root.AddComponent<RemoveBody>();
        damage.RemoveBodyComponent.Enabled = false;
        damage.onDie.Add(root.AddComponent<SoldierDeathFall>());
        foreach (var hitbox in root.GetComponent<SoldierSkeleton>()!.Hitboxes)
        {
            var part = hitbox.GameObject.AddComponent<LocationDamage>();
            part.AIComponent = ai;
            part.CharacterDamageComponent = damage;
            part.damageMultiplier = Multiplier(hitbox.Part);
            part.isHeadshot = hitbox.IsHead;
        }
    }
}
