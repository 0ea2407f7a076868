using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Autoplay;

// The bomb of a bomb mission: it shows once the last enemy is down, and the bar fills only while the bot stands at it.
public sealed partial class AutoplayBot
{
    private const float TopUpHealth = 0.8f, TopUpReach = 30f, QuietSeconds = 6f;

    // A bomb mission opens on a close-up of the bomb that fills the screen: nothing of the level shows until it ends.
    private static bool WatchingCloseUp => GameManager.instance is { BombModel.ActiveInHierarchy: true };

    // The level's clock as the HUD shows it: little left on a bomb means no waiting at corners.
    private static bool Hurried => GameManager.instance?.CurrentLevel is { isBombDiffuseMission: true } && TimeManager.instance is { RemainingTime: < 75f };

    // The guards of a bomb stand together and the clock is long: between fights a kit near at hand is worth the
    // walk sooner than in a running one, so the next group is met with health to spare. With one just seen or
    // shooting, the back is not turned on him for it.
    private float HealthMark => GameManager.instance?.CurrentLevel is { isBombDiffuseMission: true } && !Hurried && BetweenFights
        && Senses.NearestPickup(IsWantedHealth) is { } kit && Vector3.Distance(kit.getPosition(), Senses.Feet) < TopUpReach ? TopUpHealth : LowHealth;

    private bool BetweenFights
    {
        get
        {
            float now = Time.GameTime;
            if (now - Senses.LastHurtTime < QuietSeconds) return false;
            foreach (var (_, c) in Senses.Contacts)
                if (c.Visible || now - c.LastSeenTime < QuietSeconds) return false;
            return true;
        }
    }

    // With the bomb showing, an enemy too far to shoot at is not chased.
    private bool LeftForTheBomb(float distance) => Senses.Bomb is not null && distance > FireRange * 1.5f;

    // Walks to the bomb once it shows and stays on it. True while the bomb is what it is after.
    private bool GoToBomb(Vector3 feet)
    {
        if (Senses.Bomb is not { } bomb) return false;
        // the bomb cannot be given up: a way that will not pass is left for a detour, then tried afresh
        var at = bomb.Transform.Position;
        if (Time.GameTime >= detourUntil || !navigator.HasDestination)
        {
            if (navigator.GaveUpNear(at) && navigator.Detour(feet)) detourUntil = Time.GameTime + 6f;
            else navigator.GoTo(at);
        }
        return true;
    }

    // Near the bomb the eyes stay on it, as a player watches it while the bar fills.
    private Vector3 LookAtBomb(Vector3 point) =>
        Senses.Bomb is { } bomb && Vector3.Distance(bomb.Transform.Position, Senses.Feet) < 6f ? bomb.Transform.Position : point;
}
