/*
 * Drives the options menu on a live player rig and reads the outcome from the menu component, the
 * player's flags, the time scale and the stored game type. Most tests build a WorldField, call
 * Open to send the menu input, then Click to press a button by its label. Both helpers run frames,
 * so the assertions see the state after the menu has reacted. The store, the time scale and the
 * quit flag are static, so a test sets the stored value it depends on before it acts.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.World;

/// <summary>The rig's options menu: opening, resuming, game types and cheats.</summary>
public class OptionsMenuTests
{
    private static MainMenu Menu(WorldField f) => f.Arena.Walker.CameraObj!.GetComponent<MainMenu>()!;

    private static void Open(WorldField f)
    {
        f.Arena.Press("Main Menu");
        f.Frames(1);
    }

    private static void Click(WorldField f, string label)
    {
        // Resume restores the time scale a frame after the click, so frames must pass before a
        // caller checks any effect.
        Gui.ClickByLabel(label);
        f.Frames(2);
    }

    [Fact]
    public void MainMenuPausesAndResumeGameBringsTimeBackAtTheNextFrame()
    {
        using var f = new WorldField();
        var menu = Menu(f);
        Assert.False(menu.Enabled);
        Open(f);
        Assert.True(menu.Enabled);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(f.Arena.Player.menuDisplayed);
        Assert.Contains(Gui.Commands, c => c.Text == MainMenu.Title);
        Click(f, MainMenu.ResumeLabel);
        Assert.False(menu.Enabled);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.Arena.Player.menuDisplayed);
    }

    [Fact]
    public void InALevelEscapeOpensTheOptionsMenuAndNotThePausePanel()
    {
        using var g = new Scenes.GameSceneRun().Play(1, 0);
        g.Seconds(0.6f);
        new Scenes.DesktopDevices(g.Run).Press(Key.Escape);
        var player = Scenes.GameSceneRun.Find(ObjectNames.Player).GetComponent<Game.Player.FPSPlayer>()!;
        Assert.True(player.menuDisplayed);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Scenes.GameSceneRun.Showing(Content.Scenes.ModeScene.PausePanelName));
    }

    [Fact]
    public void WithoutItsThreeNpcGroupsTheGameTypeButtonsOnlyBeep()
    {
        using var f = new WorldField();
        // The store starts at 0, so reading 0 after the click shows that the button wrote no other
        // game type.
        PersistentStore.Current.SetInt(StoreKeys.GameType, 0);
        Open(f);
        Click(f, MainMenu.WaveSurvivalLabel);
        Assert.Equal(0, PersistentStore.Current.GetInt(StoreKeys.GameType));
        Assert.Contains("Menu Beep", f.Played());
        Assert.True(Menu(f).Enabled);
        Assert.False(f.Arena.Player.restarting);
    }

    [Fact]
    public void AGameTypeIsStoredAndRestartsTheMapWhenTheGroupsArePresent()
    {
        using var f = new WorldField();
        var menu = Menu(f);
        // Clearing the flag by hand stands for the three groups being present, so the button goes
        // past the beep, stores 1 and restarts the map.
        menu.npcGoupsNull = false;
        Open(f);
        Click(f, MainMenu.FactionWarLabel);
        Assert.Equal(1, PersistentStore.Current.GetInt(StoreKeys.GameType));
        Assert.True(f.Arena.Player.restarting);
        Assert.False(menu.Enabled);
    }

    [Fact]
    public void TheStoredGameTypeSwitchesOnItsNpcGroupOnly()
    {
        using var f = new WorldField();
        PersistentStore.Current.SetInt(StoreKeys.GameType, 2);
        var groups = new[] { new GameObject("Story"), new GameObject("War"), new GameObject("Waves") };
        var holder = new GameObject("Menu holder");
        // The holder is inactive while the component is added, so NpcGroups is filled before the
        // menu wakes. No frame runs between SetActive(true) and the assertions, so the groups must
        // be switched during activation itself. Stored type 2 selects groups[2].
        holder.SetActive(false);
        var menu = holder.AddComponent<MainMenu>();
        menu.NpcGroups = groups;
        holder.SetActive(true);
        Assert.False(menu.npcGoupsNull);
        Assert.False(groups[0].ActiveSelf);
        Assert.False(groups[1].ActiveSelf);
        Assert.True(groups[2].ActiveSelf);
    }

    [Fact]
    public void InvulnerableAndHungerToggleAndExitResetsTheGameType()
    {
        using var f = new WorldField();
        var p = f.Arena.Player;
        // A non-zero type is stored first, so the 0 read after Exit can only come from a reset.
        PersistentStore.Current.SetInt(StoreKeys.GameType, 2);
        Open(f);
        Click(f, MainMenu.InvulnerableLabel);
        Assert.True(p.invulnerable);
        Click(f, MainMenu.InvulnerableLabel);
        Assert.False(p.invulnerable);
        Click(f, MainMenu.HungerLabel);
        // One button drives both flags, so hunger and thirst must switch on together.
        Assert.True(p.usePlayerHunger && p.usePlayerThirst);
        Click(f, MainMenu.GiveAllLabel);
        Click(f, MainMenu.GiveAllLabel);
        Assert.True(Menu(f).Enabled, "giving weapons leaves the menu open");
        Click(f, MainMenu.ExitLabel);
        Assert.Equal(0, PersistentStore.Current.GetInt(StoreKeys.GameType));
        Assert.True(Application.QuitRequested);
        // The flag is static and would otherwise stay set for whichever test runs next.
        Application.QuitRequested = false;
    }
}
