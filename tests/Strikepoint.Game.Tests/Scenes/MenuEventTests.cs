/*
 * Clicks through the menu scene and checks which events the clicks add to EventJournal.Events.
 * Both tests note the journal's length before a click and read only what was added after it, so
 * events from opening the scene or from earlier clicks cannot satisfy a check. One test follows a
 * fixed route by label; the other presses the labelled buttons under the menu canvas, hidden ones
 * included.
 */
using System.Text.RegularExpressions;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Scenes;

public partial class MenuEventTests
{
    /// <summary>
    /// The plus sign wants at least one character after the prefix: "Menu_1_1" passes, while
    /// "Menu_" or a name with a space fails.
    /// </summary>
    [GeneratedRegex("^Menu_[A-Za-z0-9_]+$")]
    private static partial Regex EventName();

    private static string LastEvent() => EventJournal.Events.Count > 0 ? EventJournal.Events[^1] : "";

    [Fact]
    public void ButtonsThatHideOrRelabelThemselvesStillSendTheirEvents()
    {
        using var s = new ServicedRun();
        var g = s.Game;
        // The balance has to cover the gun that Buy is pressed on, or no Equip button would
        // follow.
        GameSceneRun.Store.SetInt(StoreKeys.Score, 900_000);
        g.Open("Menu");
        (string click, string sent)[] walk =
        [
            ("Play", "Menu_Play"), ("Story Mode", "Menu_StoryMode"), ("Back", "Menu_Back"),
            ("Shop", "Menu_Shop"), (">", "Menu_Next"), ("<", "Menu_Previous"), (">", "Menu_Next"), (">", "Menu_Next"),
            ("Buy", "Menu_Buy"), ("Equip", "Menu_Equip"), ("Back", "Menu_Back"),
            ("Settings", "Menu_Settings"), ("Close", "Menu_Close"),
            ("Play", "Menu_Play"), ("Sin city", "Menu_Sincity"), ("1 - 1", "Menu_1_1"),
        ];
        // The order matters, since a click needs the panel that the one before it opened.
        foreach (var (click, sent) in walk)
        {
            int before = EventJournal.Events.Count;
            g.Click(click);
            Assert.True(EventJournal.Events.Count > before && EventJournal.Events.Skip(before).Contains(sent),
                $"clicking \"{click}\" sent [{string.Join(", ", EventJournal.Events.Skip(before))}], not {sent}");
        }
    }

    [Fact]
    public void EveryMenuButtonSendsOneEventNamedInLettersDigitsAndUnderscores()
    {
        using var s = new ServicedRun();
        var g = s.Game;
        g.Open("Menu");
        var buttons = new List<Button>();
        GameSceneRun.Find(MenuScene.CanvasName).GetComponentsInChildren(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // Buttons without a label are passed over, unchecked.
            if (string.IsNullOrWhiteSpace(button.Label)) continue;
            // bring the button on screen the way its view would, then press it
            for (var t = button.Transform; t is not null; t = t.Parent) t.GameObject.SetActive(true);
            button.Interactable = true;
            int before = EventJournal.Events.Count;
            button.Click();
            // Other events may be sent too; only those with the menu's prefix must number exactly
            // one.
            var sent = EventJournal.Events.Skip(before).Where(e => e.StartsWith("Menu_", StringComparison.Ordinal)).ToList();
            Assert.True(sent.Count == 1, $"{button.Name} (\"{button.Label}\") sent [{string.Join(", ", sent)}]");
            Assert.Matches(EventName(), sent[0]);
        }
        Assert.Empty(Log.Errors);
    }
}
