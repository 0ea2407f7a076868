/*
 * Runs the spawners through waves with a countdown before each. OnStart checks the wave tables,
 * links the HUD and starts StartWave, which picks the wave, loads the spawners while paused,
 * counts down and releases them. Deaths come back through NPCSpawner.UnregisterSpawnedNPC, which
 * raises killedNpcs and, once it reaches NpcsToSpawn, clears fxPlayed and starts StartWave again.
 * FadeWarmupText follows the countdown and changes the same text colours and positions that the
 * next warm-up restores.
 */
using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Npc;

/// <summary>
/// Drives its spawners through numbered waves: a warm-up countdown with the spawners paused, then the fight until the
/// deaths they report reach the wave's total, then the next wave (after the last, wave 1 again).
/// </summary>
public class WaveManager : Behaviour
{
    public List<NPCSpawner> NpcSpawners = [];
    public MultiDimensionalInt[] waves = [];
    /// <summary>Seconds.</summary>
    public float warmupTime = 30f;
    public float countDown;
    /// <summary>
    /// Game time of the last wave-end announcement, which holds the countdown for 3 seconds; the
    /// far negative start lets the first countdown run at once.
    /// </summary>
    public float startTime = -512f;
    public int NpcsToSpawn;
    public int killedNpcs;
    /// <summary>
    /// Counts from 1, with 0 meaning that no wave has been set up yet.
    /// </summary>
    public int waveNumber;
    /// <summary>
    /// True only from the wrap back to wave 1 until StartWave has announced the end of the final
    /// wave; it tells that wave 1 from the very first.
    /// </summary>
    public bool lastWave;
    public AudioClip? waveStartFx, waveEndFx;
    public AudioSource? asource;
    /// <summary>
    /// fxPlayed keeps the spawners from being released twice in one countdown; fxPlayed2 keeps the
    /// wave-end effects from repeating until the next release.
    /// </summary>
    public bool fxPlayed, fxPlayed2;
    public WaveText? WaveText, WaveTextShadow;
    public WarmupText? WarmupText, WarmupTextShadow;
    public Text? WarmupUIText1, WarmupUIText2;
    public Vector4 tempColor, tempColor2;
    public Vector2 warmupTextPos1Orig, warmupTextPos2Orig, warmupTextPos1, warmupTextPos2;

    [NonCopied] private FPSPlayer? player;
    [NonCopied] private RectTransform? rect1, rect2;

    protected override void OnStart()
    {
        if (!WavesValid()) return;
        LinkHud();
        asource = GameObject.AddComponent<AudioSource>();
        asource.PlayOnAwake = false;
        asource.SpatialBlend = 0f;
        ShowWave();
        ShowWarmup();
        StartRoutine(nameof(StartWave));
    }

    // A wave shorter than the spawner list is a scene error: the controller stays off rather than index past it.
    private bool WavesValid()
    {
        for (int w = 0; w < waves.Length; w++)
        {
            var wave = waves[w];
            int n = NpcSpawners.Count;
            if (wave is null || wave.NpcCounts.Length < n || wave.NpcLoads.Length < n || wave.NpcDelay.Length < n || wave.NpcTypes.Length < n)
            {
                Log.Error("Npc", $"{Name}: wave {w + 1} configures fewer than its {n} spawners");
                Enabled = false;
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// References already set are kept and only empty ones are filled from the player's HUD
    /// objects. Text positions are recorded here, before any fade moves them, because WarmupStep
    /// puts the texts back to them.
    /// </summary>
    private void LinkHud()
    {
        player = GameObject.Find(Flow.ObjectNames.Player)?.GetComponent<FPSPlayer>();
        WaveText ??= player?.waveUiObj?.GetComponent<WaveText>();
        WaveTextShadow ??= player?.waveUiObjShadow?.GetComponent<WaveText>();
        WarmupText ??= player?.warmupUiObj?.GetComponent<WarmupText>();
        WarmupTextShadow ??= player?.warmupUiObjShadow?.GetComponent<WarmupText>();
        WarmupUIText1 ??= WarmupText?.GetComponent<Text>();
        WarmupUIText2 ??= WarmupTextShadow?.GetComponent<Text>();
        if (WarmupUIText1 is not null) tempColor = WarmupUIText1.Color;
        if (WarmupUIText2 is not null) tempColor2 = WarmupUIText2.Color;
        rect1 = WarmupText?.GetComponent<RectTransform>();
        rect2 = WarmupTextShadow?.GetComponent<RectTransform>();
        warmupTextPos1Orig = rect1?.AnchoredPosition ?? Vector2.Zero;
        warmupTextPos2Orig = rect2?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnPhysicsStep()
    {
        if (WaveText is not null) WaveText.waveGui2 = NpcsToSpawn - killedNpcs;
        if (WaveTextShadow is not null) WaveTextShadow.waveGui2 = NpcsToSpawn - killedNpcs;
    }

    /// <summary>Sets up the next wave, counts its warm-up down and lets the spawners go.</summary>
    public IEnumerator StartWave()
    {
        countDown = warmupTime;
        ShowWarmup();
        // Both counts must be zeroed before ConfigureSpawners, which adds each spawner's share to
        // NpcsToSpawn.
        NpcsToSpawn = 0;
        killedNpcs = 0;
        NextWaveNumber();
        ShowWave();
        // The previous fade left the alpha at zero or below, so the texts would stay invisible
        // without this.
        tempColor.W = tempColor2.W = 1f;
        SetWarmupFlags(begins: false, complete: null);
        if (waveNumber > 1 || lastWave) AnnounceWaveEnd();
        lastWave = false;
        ConfigureSpawners();
        // The loop runs on past zero: the spawners go at 0, and the texts stay for about 2.75
        // seconds more before they fade.
        while (countDown > -2.75f)
        {
            WarmupStep();
            if (countDown <= 0f && !fxPlayed) ReleaseSpawners();
            yield return null;
        }
        StartRoutine(nameof(FadeWarmupText));
        fxPlayed = false;
    }

    private void NextWaveNumber()
    {
        // With three waves the numbers run 1, 2, 3, 1, and the step from 3 back to 1 sets
        // lastWave.
        if (waveNumber < waves.Length) waveNumber++;
        else if (waveNumber == waves.Length)
        {
            waveNumber = 1;
            lastWave = true;
        }
        else waveNumber = 1;
    }

    private void AnnounceWaveEnd()
    {
        startTime = Time.GameTime;
        SetWarmupFlags(begins: null, complete: true);
        // Without an end clip the bullet time is skipped too, while the 3-second hold set above
        // still applies.
        if (waveEndFx is null || fxPlayed2) return;
        asource?.PlayOneShot(waveEndFx, 1f);
        if (player is not null && player.IsActiveAndEnabled) player.StartRoutine(player.ActivateBulletTime(1f));
        fxPlayed2 = true;
    }

    private void ConfigureSpawners()
    {
        // With an empty wave list the number still becomes 1, so this check prevents an index past
        // the end and leaves the spawners' own settings alone.
        if (waveNumber < 1 || waveNumber > waves.Length) return;
        var wave = waves[waveNumber - 1];
        for (int i = 0; i < NpcSpawners.Count; i++)
        {
            var s = NpcSpawners[i];
            if (s is null) continue;
            s.NPCTemplate = wave.NpcTypes[i];
            s.NpcsToSpawn = wave.NpcCounts[i];
            s.maxActiveNpcs = wave.NpcLoads[i];
            s.spawnDelay = wave.NpcDelay[i];
            // Sums the wave's total, which the kill count must reach: spawners with 4 and 6 NPCs
            // make 10. Empty spawner slots add nothing.
            NpcsToSpawn += s.NpcsToSpawn;
            s.pauseSpawning = true;
            // The spawner stops for good once this count reaches its limit, so it must restart
            // from zero in each wave.
            s.spawnedNpcAmt = 0;
            s.huntPlayer = true;
            s.unlimitedSpawning = false;
        }
    }

    private void WarmupStep()
    {
        if (rect1 is not null) rect1.AnchoredPosition = warmupTextPos1Orig;
        if (rect2 is not null) rect2.AnchoredPosition = warmupTextPos2Orig;
        // For 3 seconds after an announcement the countdown stands still and the wave-complete
        // flag stays on.
        if (Time.GameTime > startTime + 3f)
        {
            SetWarmupFlags(begins: null, complete: false);
            countDown -= Time.DeltaTime;
            ShowWarmup();
        }
        WarmupText?.Enabled = true;
        WarmupTextShadow?.Enabled = true;
        WarmupUIText1?.Color = tempColor;
        WarmupUIText2?.Color = tempColor2;
    }

    private void ReleaseSpawners()
    {
        foreach (var s in NpcSpawners)
            if (s is not null) s.pauseSpawning = false;
        SetWarmupFlags(begins: true, complete: null);
        fxPlayed = true;
        fxPlayed2 = false;
        if (waveStartFx is not null) asource?.PlayOneShot(waveStartFx, 1f);
    }

    /// <summary>Fades the warm-up texts out while they sink, then switches them off.</summary>
    public IEnumerator FadeWarmupText()
    {
        while (true)
        {
            float dt = Time.DeltaTime;
            // Alpha falls by 1 per second, so the fade lasts about a second and the texts sink
            // roughly 9 units.
            tempColor.W -= dt;
            tempColor2.W -= dt;
            WarmupUIText1?.Color = tempColor;
            WarmupUIText2?.Color = tempColor2;
            if (rect1 is not null) rect1.AnchoredPosition -= new Vector2(0f, 9f * dt);
            if (rect2 is not null) rect2.AnchoredPosition -= new Vector2(0f, 9f * dt);
            if (tempColor.W <= 0f && tempColor2.W <= 0f)
            {
                WarmupText?.Enabled = false;
                WarmupTextShadow?.Enabled = false;
                yield break;
            }
            yield return null;
        }
    }

    private void ShowWave()
    {
        if (WaveText is not null) WaveText.waveGui = waveNumber;
        if (WaveTextShadow is not null) WaveTextShadow.waveGui = waveNumber;
        // Called directly so that the remaining count is refreshed at once and not only at the
        // next physics step.
        OnPhysicsStep();
    }

    private void ShowWarmup()
    {
        if (WarmupText is not null) WarmupText.warmupGui = countDown;
        if (WarmupTextShadow is not null) WarmupTextShadow.warmupGui = countDown;
    }

    /// <summary>
    /// A null argument leaves that flag as it is, so callers can change one without touching the
    /// other.
    /// </summary>
    private void SetWarmupFlags(bool? begins, bool? complete)
    {
        foreach (var t in (ReadOnlySpan<WarmupText?>)[WarmupText, WarmupTextShadow])
        {
            if (t is null) continue;
            if (begins is { } b) t.waveBegins = b;
            if (complete is { } c) t.waveComplete = c;
        }
    }
}
