using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Minimap;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.World;

/// <summary>The radar and the wave texts sit clear of the rest of the level's HUD.</summary>
public class HudClearanceTests
{
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    // Every readable text and every button of the loaded HUD that is not part of the given object. The controls
    // sheet's box fills the middle of the screen (its hint shows at the box's foot), so its box is left out.
    private static List<(string What, ScreenRect Rect)> HudElements(GameObject except)
    {
        var found = new List<(string, ScreenRect)>();
        var texts = new List<Text>();
        SceneManager.FindComponents(texts);
        foreach (var t in texts)
            if (t.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(t.Value) && !t.Transform.IsChildOf(except.Transform)
                && t.GetComponent<Game.Player.HelpText>() is null)
                found.Add(("text \"" + t.Value + "\"", t.RectTransform.ScreenRect));
        var buttons = new List<Button>();
        SceneManager.FindComponents(buttons);
        foreach (var b in buttons)
            if (b.IsActiveAndEnabled && !b.Transform.IsChildOf(except.Transform))
                found.Add(("button " + b.Name, b.GetComponent<RectTransform>()!.ScreenRect));
        return found;
    }

    private static List<string> Covered(GameObject element) =>
        HudElements(element).Where(e => Overlap(e.Rect, element.GetComponent<RectTransform>()!.ScreenRect)).Select(e => e.What).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheRadarCoversNothingOfTheLevelHud(int mode)
    {
        using var g = new GameSceneRun();
        g.Play(mode, 0);
        g.Seconds(Content.Scenes.ModeScene.BombCloseUpSeconds + 0.5f);
        var radar = new List<MapCanvasController>();
        SceneManager.FindComponents(radar);
        Assert.Empty(Covered(Assert.Single(radar).GameObject));
    }

    [Fact]
    public void TheWaveAndWarmupTextsCoverNothingOfTheLevelHud()
    {
        using var g = new GameSceneRun();
        GameSceneRun.Store.SetInt(StoreKeys.GameType, 2);
        g.Play(1, 0);
        g.Seconds(0.5f);
        foreach (var name in new[] { "Wave Text", "Warmup Text" })
        {
            var text = GameSceneRun.Find(name);
            Assert.False(string.IsNullOrWhiteSpace(text.GetComponent<Text>()!.Value), $"{name} shows nothing");
            var covered = Covered(text).Where(c => !c.Contains("Wave") && !c.Contains("Warmup")).ToList();
            Assert.True(covered.Count == 0, $"{name} covers {string.Join(", ", covered)}");
        }
    }
}
