using System.Diagnostics;
using System.Numerics;
using Strikepoint.Content.Hosting;
using Strikepoint.Content.Scenes;
using Strikepoint.Content.World;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Bench;

/// <summary>
/// What the world objects add to a frame of the arena with the player rig walking: "world.frame_ms" is the median
/// frame with 50 pickups, 20 barrels and 10 loose crates minus the median frame without them, and
/// "world.alloc_bytes_per_frame" the bytes allocated per frame with them; "world.explosion_ms" is the dearest frame
/// of one barrel going off (effects, the blast's search, damage and push) minus the plain frame, the median of five
/// barrels after one to warm the path.
/// </summary>
public static class WorldBenchmarks
{
    const float Dt = 1f / 60f;
    const int WarmFrames = 4000;

    public static void QuickFigures(IDictionary<string, double> figures)
    {
        AudioSystem.Output = new QuietAudioOutput();
        using var run = new HeadlessRun(Dt, GameHost.Options());
        int frame = 0;
        run.Feed(input =>
        {
            input.SetButton("Forward", (frame / 240) % 2 == 0);
            input.AddAxis("Mouse X", 0.1f);
        });
        run.Load(ArenaScene.Name, ArenaScene.Build);
        run.RunFrames(5);
        WorldProps.SharedEffects(null);
        void Steps(int n)
        {
            for (int i = 0; i < n; i++)
            {
                run.Host.Step(Dt);
                frame++;
            }
        }
        double Median(int n)
        {
            var samples = new double[n];
            for (int i = 0; i < n; i++)
            {
                long t = Stopwatch.GetTimestamp();
                run.Host.Step(Dt);
                frame++;
                samples[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            Array.Sort(samples);
            return samples[n / 2];
        }

        Steps(WarmFrames);
        double plain = Median(900);
        var barrels = Place();
        Steps(WarmFrames);
        double with = Median(900);
        figures["world.frame_ms"] = Math.Max(0.0, with - plain);
        figures["world.frame_ms.plain"] = plain;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        figures["world.alloc_bytes_per_frame"] = allocated / 300.0;

        var blasts = new double[5];
        int blastsBefore = Game.World.BlastEffects.Count;
        for (int b = 0; b <= blasts.Length; b++)
        {
            barrels[b].ApplyDamage(1000f);
            double dearest = 0;
            // the blast comes a fifth of a second after the trigger; its frame is the dearest of the second after
            for (int i = 0; i < 60; i++)
            {
                long t = Stopwatch.GetTimestamp();
                run.Host.Step(Dt);
                frame++;
                dearest = Math.Max(dearest, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            if (b > 0) blasts[b - 1] = dearest - with;
            Steps(120);
        }
        Array.Sort(blasts);
        if (Game.World.BlastEffects.Count - blastsBefore != blasts.Length + 1) throw new InvalidOperationException("a barrel did not go off");
        figures["world.explosion_ms"] = Math.Max(0.0, blasts[blasts.Length / 2]);
    }

    // Barrels 9 m apart (beyond one another's blast), pickups in rows, crates in a line, all on the open ground.
    static List<ExplosiveObject> Place()
    {
        var root = new GameObject("Bench world").Transform;
        var barrels = new List<ExplosiveObject>();
        for (int i = 0; i < 20; i++)
            barrels.Add(WorldProps.Barrel(root, new Vector3(-18f + 9f * (i % 5), 0f, 36f + 9f * (i / 5))));
        for (int i = 0; i < 50; i++)
        {
            var at = new Vector3(-24.5f + (i % 25) * 2f, 0f, 28f + (i / 25) * 2f);
            var pickup = (i % 3) switch
            {
                0 => (Component)WorldProps.HealthKit(root, at),
                1 => WorldProps.Ration(root, at),
                _ => WorldProps.Canteen(root, at),
            };
            WorldBuilder.Mark(pickup.GameObject);
        }
        for (int i = 0; i < 10; i++) WorldProps.LooseCrate(root, new Vector3(-30f, 0f, 30f + 3f * i));
        return barrels;
    }
}
