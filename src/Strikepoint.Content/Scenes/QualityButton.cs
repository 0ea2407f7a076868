using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

/// <summary>
/// The settings panels' graphics button: each click steps Low → Medium → High, stores the level and applies it at
/// once; its label follows the level whenever the panel opens (the first launch may have picked one meanwhile).
/// </summary>
public sealed class QualityButton : Behaviour
{
    private Text? caption;

    public static Button Build(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiTheme.Button("Graphics", parent, GraphicsQuality.Label(RenderSettings.Quality), anchor, position, size, Cycle);
        button.GameObject.AddComponent<QualityButton>().caption = button.GetComponentInChildren<Text>();
        return button;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnFrame() => Refresh();

    private static void Cycle() => GraphicsQuality.Set(PersistentStore.Current, GraphicsQuality.Next(RenderSettings.Quality));

    // the label strings are shared: nothing is built per frame
    private void Refresh()
    {
        if (caption is not null)
            caption.Value = GraphicsQuality.Label(RenderSettings.Quality);
    }
}
