using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Flow;

/// <summary>
/// The player rig's own options menu, drawn with the immediate-mode GUI while play is paused: resume, restart the
/// map, the game type (story, faction war, wave survival: which NPC group is on), cheats and quitting. The player
/// opens and closes it with "Main Menu"; it starts closed.
/// </summary>
public partial class MainMenu : Behaviour
{
    public const string Title = "Brastel - Main Menu";

    public bool useMainMenu = true;
    public bool scaleWithScreenSize;

    /// <summary>The NPC groups of story, faction war and wave survival, in that order.</summary>
    public GameObject?[] NpcGroups = [];
    public object? font;
    public Vector4 GuiTint = Vector4.Zero;
    public Vector4 btnTextColor = Vector4.Zero;
    public Vector4 btnActiveTextColor = Vector4.Zero;
    public int fontSize = 14;
    public int titleFontSize = 14;
    public float fontSizeScaled = 0.025f;
    public float titleFontSizeScaled;
    public float menuPosV = 0.3f;
    public float menuPosH = 0.5f;
    public float buttonHeight, buttonWidth;
    public float buttonHeightScaled = 0.075f, buttonWidthScaled = 0.31f;

    /// <summary>Pixels between buttons and around the box.</summary>
    public float buttonSpacing = 10f;
    public AudioClip? buttonClickFx, invulClickFx, giveAllClickFx, beepClickFx;
    public float buttonFxVol = 1f, invulFxVol = 1f, giveAllFxVol = 1f, beepFxVol = 1f;

    public FPSPlayer? FPSPlayerComponent;
    public bool initSyles;
    public float buttonHeightAmt, buttonWidthAmt, buttonV, buttonH;
    public bool menuDisplayed, resumePress;
    public AudioSource? aSource;
    public bool npcGoupsNull;
    public bool hungerThirstActive;
    public GuiStyle? toggleButtonStyle1, toggleButtonStyle2, toggleButtonStyle3, mainButtonSyle, mapButtonStyle, titleStyle;

    private static PersistentStore Store => PersistentStore.Current;

    protected override void OnCreate()
    {
        var playerObj = Camera.Main?.GetComponent<CameraControl>()?.playerObj ?? GameObject.Find(ObjectNames.Player);
        FPSPlayerComponent = playerObj?.GetComponent<FPSPlayer>();
        aSource = GameObject.AddComponent<AudioSource>();
        aSource.SpatialBlend = 0f;
        aSource.Volume = 1f;
        aSource.PlayOnAwake = false;
        hungerThirstActive = FPSPlayerComponent?.usePlayerThirst ?? false;
        ChooseNpcGroup();
        Enabled = false;
    }

    /// <summary>The scene hands over its NPC groups once built (they come after the rig); the stored game type's
    /// group is switched on.</summary>
    public void UseNpcGroups(GameObject?[] groups)
    {
        NpcGroups = groups;
        npcGoupsNull = false;
        ChooseNpcGroup();
    }

    // The stored game type picks which NPC group plays; without all three groups the game type is fixed.
    private void ChooseNpcGroup()
    {
        if (NpcGroups.Length < 3 || NpcGroups[0] is null || NpcGroups[1] is null || NpcGroups[2] is null)
        {
            npcGoupsNull = true;
            return;
        }
        foreach (var group in NpcGroups) group?.SetActive(false);
        int type = Store.GetInt(StoreKeys.GameType);
        if (type >= 0 && type < NpcGroups.Length && NpcGroups[type] is { } chosen) chosen.SetActive(true);
        else
        {
            // a stored value from elsewhere: play the story rather than an empty map
            Log.Error("Flow", $"{Name}: no NPC group for the stored game type {type}; the story group plays");
            NpcGroups[0]!.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (!resumePress) return;
        if (FPSPlayerComponent is { } player) player.GiveBackMenuTime();
        else Time.TimeScale = 1f;
        resumePress = false;
        if (FPSPlayerComponent is not null) FPSPlayerComponent.paused = FPSPlayerComponent.menuDisplayed = false;
        menuDisplayed = false;
        Enabled = false;
    }

    protected override void OnEnable() => menuDisplayed = true;

    protected override void OnDisable() => menuDisplayed = false;

    /// <summary>Plays a menu sound.</summary>
    public void PlayButtonFx(AudioClip? clip, float volume)
    {
        if (aSource is null || clip is null) return;
        aSource.Clip = clip;
        aSource.Volume = volume;
        aSource.Play();
    }
}
