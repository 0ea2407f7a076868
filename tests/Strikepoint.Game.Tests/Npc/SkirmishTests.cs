/*
 * Runs a minute of open fighting as an endurance check on movement and logging. One test places
 * the walls, 20 enemies and three companions, steps the game frame by frame while sampling
 * positions, then judges the extremes it collected and the first wall breach. The player is
 * invulnerable so that he lasts the whole run.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Tests.Npc;

public class SkirmishTests
{
    private static readonly (Vector3 Centre, Vector3 Size)[] Walls =
    [
        (new Vector3(-8f, 1.5f, 0f), new Vector3(0.6f, 3f, 14f)),
        (new Vector3(8f, 1.5f, 4f), new Vector3(0.6f, 3f, 10f)),
        (new Vector3(0f, 1.5f, 14f), new Vector3(12f, 3f, 0.6f)),
        (new Vector3(0f, 1f, -6f), new Vector3(5f, 2f, 0.6f)),
    ];

    [Fact]
    public void TwentyEnemiesAndThreeCompanionsFightForAMinuteWithoutErrorsWallsOrFalls()
    {
        using var field = new NpcField(new Vector3(0f, 0f, -20f), 0f, () =>
        {
            for (int i = 0; i < Walls.Length; i++) NpcField.Block("Wall " + i, Walls[i].Centre, Walls[i].Size);
        });
        field.Player.invulnerable = true;
        var npcs = new List<AI>();
        for (int i = 0; i < 20; i++)
        {
            // Two rows of ten: x runs from -30 to 28.5 and z is 12 or 24. For i = 13, x is -10.5
            // and z is 24.
            float x = -30f + (i % 10) * 6.5f, z = 12f + (i / 10) * 12f;
            npcs.Add(field.Enemy(new Vector3(x, 0f, z), 180f, i % 4));
        }
        for (int i = 0; i < 3; i++) npcs.Add(field.Companion(new Vector3(-3f + 3f * i, 0f, -17f)));
        int errorsBefore = Log.ErrorCount;
        float lowest = float.MaxValue, highest = float.MinValue;
        string? inWall = null;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            field.Run.RunFrames(1);
            if (frame % 5 != 0) continue;
            foreach (var npc in npcs)
            {
                if (npc.IsDestroyed || !npc.Enabled) continue;
                var p = npc.Transform.Position;
                lowest = MathF.Min(lowest, p.Y);
                highest = MathF.Max(highest, p.Y);
                foreach (var (centre, size) in Walls)
                {
                    // A component is negative within the wall's half extent. At x -7.9 against the
                    // wall at -8, d.X is 0.1 - 0.3 = -0.2, a breach if d.Z is also below -0.05; x
                    // -7.72 gives -0.02 and passes as a graze. Height is not tested.
                    var d = Vector3.Abs(p - centre) - size * 0.5f;
                    if (d.X < -0.05f && d.Z < -0.05f) inWall ??= $"{npc.Name} at {p} inside the wall at {centre}";
                }
            }
        }
        Assert.Equal(errorsBefore, Log.ErrorCount);
        Assert.Null(inWall);
        Assert.InRange(lowest, -0.2f, 0.2f);
        Assert.InRange(highest, -0.2f, 0.2f);
        int fallen = 0;
        foreach (var npc in npcs) if (npc.IsDestroyed || !npc.Enabled) fallen++;
        Assert.True(fallen > 0, "nobody fell in a minute of fighting");
    }
}
