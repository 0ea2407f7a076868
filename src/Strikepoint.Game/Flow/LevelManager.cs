using Strikepoint.Engine.Core;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Flow;

/// <summary>
/// One level of a gameplay scene. Switching its object on places the player at a random start point and scales
/// the spawn points' damage.
/// </summary>
public class LevelManager : Behaviour
{
    public int NumberOfEnemies;

    /// <summary>The player and the allies on the player's side.</summary>
    public int NumberOfPlayers;

    /// <summary>The player's root, moved at set-up.</summary>
    public Transform? PlayerTransform;

    /// <summary>Start points (at least one).</summary>
    public Transform[] PlayerPosition = [];

    /// <summary>Enemy spawn points, each carrying an <see cref="AISpecs"/>; entry i is the i-th enemy's.</summary>
    public Transform[] EnemiesPosition = [];

    public float DamageMultiplyer = 1f;
    public bool isBombDiffuseMission;

    /// <summary>Set when the bomb has been defused (run time).</summary>
    public bool BombIsDiffused;

    /// <summary>The bomb to defuse, shown once every enemy is down.</summary>
    public GameObject? BombModel;

    /// <summary>Where the introductory bomb close-up is placed.</summary>
    public Transform? BombPosition;

    /// <summary>The explosive set off when a bomb mission's time runs out.</summary>
    public GameObject? Explosion;

    /// <summary>The set-up has run: the spawn points' damage carries the level's factor.</summary>
    public bool IsSetUp { get; private set; }

    protected override void OnCreate()
    {
        var start = PickStartPoint();
        DetachMarkers();
        PlacePlayer(start);
        ScaleDamage();
        IsSetUp = true;
    }

    private Transform? PickStartPoint()
    {
        if (PlayerPosition.Length == 0)
        {
            Log.Error("Flow", $"{Name}: the level has no start point");
            return null;
        }
        return PlayerPosition[GameRandom.Range(0, PlayerPosition.Length)];
    }

    // Start points keep their place in the world; afterwards their local placement is their world placement.
    private void DetachMarkers()
    {
        for (int i = 0; i < PlayerPosition.Length; i++) PlayerPosition[i]?.SetParent(null, true);
        if (isBombDiffuseMission) BombPosition?.SetParent(null, true);
    }

    private void PlacePlayer(Transform? start)
    {
        if (start is null || PlayerTransform is null) return;
        PlayerPlacement.Place(PlayerTransform, start.LocalPosition, start.Rotation);
    }

    private void ScaleDamage()
    {
        for (int i = 0; i < EnemiesPosition.Length; i++)
        {
            var specs = EnemiesPosition[i]?.GameObject.GetComponent<AISpecs>();
            if (specs is not null) specs.Damage = DamageMultiplyer * specs.Damage;
        }
    }
}
