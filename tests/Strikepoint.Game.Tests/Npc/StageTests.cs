/*
 * Opens each stage that NpcStageScene.Builders names, runs it for 3 s and requires at least one AI
 * in the scene and an empty error log; a stage added to the builders is tested without a change
 * here.
 */
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.Npc;

public class StageTests
{
    public static TheoryData<string> Stages()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in NpcStageScene.Builders()) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryStageActsWithoutErrors(string stage)
    {
        using var g = new GameSceneRun().Open(stage);
        g.Seconds(3f);
        var npcs = new List<AI>();
        SceneManager.FindComponents(npcs);
        Assert.NotEmpty(npcs);
        Assert.Empty(Log.Errors);
    }
}
