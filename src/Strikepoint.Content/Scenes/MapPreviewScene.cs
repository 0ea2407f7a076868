using System.Globalization;
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Maps;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

/// <summary>
/// A mode's map alone, seen from above its first start point across the map: "MapPreview_1" … "MapPreview_3", or
/// "MapPreview" for the stored "SelectedMode". For looking at the maps and timing them; the texts "PreviewEye" and
/// "PreviewLook" ("x,y,z") place the camera elsewhere.
/// </summary>
public static class MapPreviewScene
{
    public const string Name = "MapPreview";

    /// <summary>The preview of the stored mode's map, and one per mode.</summary>
    public static IEnumerable<(string Name, ISceneBuilder Builder)> Builders()
    {
        yield return (Name, new SceneBuilder(scene => Build(scene, Math.Clamp(PersistentStore.Current.GetInt(StoreKeys.SelectedMode, 1), 1, 3))));
        for (int mode = 1; mode <= 3; mode++)
        {
            int m = mode;
            yield return ($"{Name}_{mode}", new SceneBuilder(scene => Build(scene, m)));
        }
    }

    public static void Build(Scene scene, int mode)
    {
        MapBuilder.Build(scene, mode);
        var levels = LevelFile.LoadShipped(mode);
        var start = levels.Value?.Levels[0].PlayerPosition[0].Position ?? new Vector3(0f, 0f, -50f);
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = StoredPoint("PreviewEye") ?? start + new Vector3(0f, 9f, -6f);
        var ahead = StoredPoint("PreviewLook") ?? new Vector3(-start.X * 0.3f, 0f, -start.Z * 0.3f);
        eye.Transform.LookAt(ahead, Vector3.UnitY);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        eye.AddComponent<MapPreviewStats>();
    }

    private static Vector3? StoredPoint(string key)
    {
        var parts = PersistentStore.Current.GetString(key, "").Split(',');
        if (parts.Length == 3 && float.TryParse(parts[0], CultureInfo.InvariantCulture, out float x) &&
            float.TryParse(parts[1], CultureInfo.InvariantCulture, out float y) && float.TryParse(parts[2], CultureInfo.InvariantCulture, out float z))
            return new Vector3(x, y, z);
        return null;
    }
}
