using System.Numerics;
using Strikepoint.Content.Hosting;
using Strikepoint.Content.Scenes;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Input.Touch;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;
using Strikepoint.Game.Services;
using Strikepoint.Game.Weapons;
using InputNames = Strikepoint.Game.Player.InputNames;

namespace Strikepoint.Bench;

/// <summary>
/// The first mode's level 10 as the built-in benchmark plays it, headless at 60 frames a second: the level's soldiers
/// topped up to fourteen, all hunting an invulnerable player who walks to and fro with the rifle on automatic fire.
/// "fight.alloc_bytes_per_frame" is what the main thread allocates per frame over the benchmark's own window (2.5 s
/// after the top-up, 8 s: sounds, impacts, decals, the soldiers' senses, paths, guns and deaths, the HUD; the null
/// renderer draws nothing); ".settled" the same half a minute later.
/// </summary>
public static class FightBenchmarks
{
    const float Dt = 1f / 60f;
    const int Soldiers = 14;
    const int Gun = 5;

    public static void QuickFigures(IDictionary<string, double> figures)
    {
        using var fight = Fight.Create();
        // the built-in benchmark's window: 2.5 s after the top-up, then 8 s
        fight.Steps(150);
        long before = GC.GetAllocatedBytesForCurrentThread();
        fight.Steps(480);
        figures["fight.alloc_bytes_per_frame"] = (GC.GetAllocatedBytesForCurrentThread() - before) / 480.0;
        figures["fight.soldiers_engaged"] = fight.Engaged();
        figures["fight.soldiers_alive"] = fight.Alive();
        // half a minute on: what a long fight keeps allocating once every pool and path buffer has grown
        fight.Steps(1200);
        before = GC.GetAllocatedBytesForCurrentThread();
        fight.Steps(1200);
        figures["fight.alloc_bytes_per_frame.settled"] = (GC.GetAllocatedBytesForCurrentThread() - before) / 1200.0;
    }

    sealed class Fight : IDisposable
    {
        readonly HeadlessRun run = new(Dt, GameHost.Options() with { Seed = 10, SettleMemoryAfterLoads = false });
        readonly List<AI> npcs = [];
        WeaponBehavior? gun;
        FPSPlayer? player;
        bool armed;

        public static Fight Create()
        {
            var fight = new Fight();
            AudioSystem.Output = new QuietAudioOutput();
            SoldierAnimator.RegisterSets();
            GameScenes.RegisterAll();
            ProcessObjects.EnsureCreated();
            var store = PersistentStore.Current;
            store.SetInt(StoreKeys.FirstInstall, 1);
            store.SetInt(StoreKeys.FromMenu, 1);
            store.SetInt(StoreKeys.SelectedMode, 1);
            store.SetInt(StoreKeys.SelectedLevel(1)!, 9);
            store.SetInt(StoreKeys.UnlockedLevel(1)!, 9);
            store.SetInt(StoreKeys.GunBought(Gun), 1);
            store.SetInt(StoreKeys.SelectedGun, Gun);
            fight.run.Feed(fight.Feed);
            SceneManager.LoadScene(GameModes.SceneName(1)!);
            fight.run.RunUntil(() => NpcGenerator.instance is { EnemiesPosition.Length: > 0 }, 10f);
            fight.TopUp();
            return fight;
        }

        void Feed(InputSystem input)
        {
            // forward and back again, so a long run stays on the map
            input.AddAxis(InputNames.MoveY, (int)(Time.UnscaledTime / 5f) % 2 == 0 ? 1f : -1f);
            if ((int)(Time.UnscaledTime / 3f) % 3 == 1) input.AddAxis(InputNames.MoveX, 0.6f);
            if (armed) input.SetButton(InputNames.Fire, true);
        }

        // as the built-in benchmark does: more of the level's enemies join ahead of the player, and all hunt him
        void TopUp()
        {
            var generator = NpcGenerator.instance!;
            SceneManager.ActiveScene.FindComponents(npcs);
            var rigs = new List<PlayerWeapons>();
            SceneManager.ActiveScene.FindComponents(rigs);
            player = rigs[0].FPSPlayerComponent!;
            player.invulnerable = true;
            player.maximumHitPoints = player.hitPoints = 1e7f;
            var mesh = NavMeshBaker.Get(SceneManager.ActiveScene);
            for (int i = npcs.Count; i < Soldiers; i++)
            {
                var spawn = generator.EnemiesPosition[i % generator.EnemiesPosition.Length];
                var at = spawn.Position;
                var pt = player.Transform;
                var ahead = Vector3.Normalize(new Vector3(pt.Forward.X, 0f, pt.Forward.Z) + new Vector3(1e-4f, 0f, 0f));
                var dir = Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i % 5 - 2) * 0.3f));
                if (mesh is not null && mesh.SamplePosition(pt.Position + dir * (14f + 3f * (i % 4)), 4f, out var hit)) at = hit.Position;
                var enemy = GameObject.Instantiate(generator.EnemiesObject[i % generator.EnemiesObject.Length], at, spawn.Rotation);
                if (!enemy.ActiveSelf) enemy.SetActive(true);
            }
            npcs.Clear();
            SceneManager.ActiveScene.FindComponents(npcs);
            foreach (var ai in npcs)
                if (ai.factionNum != 1) ai.huntPlayer = true;
            // the scripted input is never a key: the touch controls would come up as on a touch screen left alone
            var touch = new List<TouchRig>();
            SceneManager.FindComponents(touch);
            foreach (var t in touch) t.SetMode(TouchRigMode.Hide);
            gun = rigs[0].CurrentWeaponBehaviorComponent;
            armed = true;
        }

        public int Alive()
        {
            int n = 0;
            foreach (var ai in npcs)
                if (ai.CharacterDamageComponent is { hitPoints: > 0f }) n++;
            return n;
        }

        public double Engaged()
        {
            int n = 0;
            foreach (var ai in npcs)
                if (ai.target is not null) n++;
            return n;
        }

        public void Steps(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // endless reserve: the fight never runs dry
                if (gun is not null && gun.ammo < gun.bulletsPerClip) gun.ammo = gun.maxAmmo;
                // the level's own start may have reset the player's health after the top-up
                if (player is { invulnerable: false }) player.invulnerable = true;
                run.Host.Step(Dt);
            }
        }

        public void Dispose() => run.Dispose();
    }
}
