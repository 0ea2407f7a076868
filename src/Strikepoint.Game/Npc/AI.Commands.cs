using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

public partial class AI
{
    /// <summary>The player used this companion: toggle between following and staying (and, used often enough, a joke).</summary>
    public void CommandNPC()
    {
        if (factionNum != 1 || !followOnUse) return;
        float now = Time.GameTime;
        if (now - commandedTime > 0.5f)
        {
            orderedMove = false;
            cancelRotate = false;
            commandedTime = now;
            if (attackFinished && !turning && playerTransform is not null)
            {
                StopRotateTowards();
                BeginTurn(playerTransform.Position, 10f, 2f, false);
            }
            if (followPlayer)
            {
                Acknowledge(stayFx1, stayFx2);
                startPosition = Transform.Position;
                followPlayer = false;
            }
            else
            {
                Acknowledge(followFx1, followFx2);
                followPlayer = true;
            }
        }
        CountJoke(now);
    }

    private bool JokePlaying => jokeFx is not null && jokePlaying + jokeFx.Length >= Time.GameTime;

    private void Acknowledge(AudioClip? a, AudioClip? b)
    {
        if ((a is null && b is null) || JokePlaying) return;
        PlayVoice(GameRandom.Value < 0.5f ? a : b, vocalVol, true);
    }

    // Uses in quick succession (under 0.5 s apart) build up to a joke; a pause starts the count again.
    private void CountJoke(float now)
    {
        if (jokeFx is null) return;
        jokeCount = now - talkedTime < 0.5f ? jokeCount + 1 : 0;
        talkedTime = now;
        if (jokeCount <= jokeActivate) return;
        var clip = jokeFx2 is not null && GameRandom.Value < 0.5f ? jokeFx2 : jokeFx;
        PlayVoice(clip, vocalVol, true);
        jokePlaying = now;
        jokeCount = 0;
    }

    /// <summary>Makes <paramref name="position"/> the stand position; <paramref name="runToPos"/> runs there as an order.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    public void ChangeFaction(int factionChange)
    {
        target = null;
        factionNum = factionChange;
    }

    /// <summary>A companion's first target: the level's enemy position of its number.</summary>
    public void SetTarget()
    {
        if (isEnemy || CompanionNumber is < 1 or > 3) return;
        var points = Flow.GameManager.instance?.CurrentLevel?.EnemiesPosition;
        if (points is not null && CompanionNumber - 1 < points.Length) target = points[CompanionNumber - 1];
    }

    /// <summary>A companion's last target: the level's last enemy position.</summary>
    public void FindLastTarget()
    {
        if (isEnemy) return;
        var points = Flow.GameManager.instance?.CurrentLevel?.EnemiesPosition;
        if (points is { Length: > 0 }) target = points[^1];
    }

    public void SetSpeedOfCompanion()
    {
        if (isEnemy) return;
        runSpeed = SpeedOfRunning;
        walkSpeed = SpeedOfWalk;
    }
}
