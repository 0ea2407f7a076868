/*
 * Places markers at known offsets from the player and checks where the HUD radar draws their
 * icons, how opaque they are and when they are hidden. Tests first call Defaults to put the shared
 * radar into a known state, then change single settings, then call MarkerAt and run frames before
 * reading the icon. Radar reads the static instance afresh on each call, and that instance becomes
 * null once two controllers exist.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Minimap;

namespace Strikepoint.Game.Tests.World;

/// <summary>The HUD radar on the real rig: distances, fading, duplicates.</summary>
public class RadarTests
{
    private static MapCanvasController Radar() => MapCanvasController.Instance!;

    /// <summary>
    /// The offset is added to the player's position, not to the world origin. The two frames give
    /// the marker time to get its image, which Icon needs.
    /// </summary>
    private static MapMarker MarkerAt(WorldField f, Vector3 offset)
    {
        var go = new GameObject("Marked");
        go.Transform.Position = f.Arena.Player.Transform.Position + offset;
        var marker = go.AddComponent<MapMarker>();
        marker.markerSprite = "dot";
        f.Frames(2);
        return marker;
    }

    private static RectTransform Icon(MapMarker m) => m.markerImage!.RectTransform;

    private static void Defaults(MapCanvasController r)
    {
        // Equal distances leave no band in which a marker can fade, so the rim test raises
        // maxRadarDistance afterwards.
        r.radarDistance = r.maxRadarDistance = 10f;
        r.hideOutOfRadius = r.useOpacity = true;
        r.scale = 1f;
    }

    [Fact]
    public void WithTheDefaultsAMarkerBeyondTenIsHiddenAndOneAtNineAndAHalfSitsAtNinetyFivePercent()
    {
        using var f = new WorldField();
        Defaults(Radar());
        var far = MarkerAt(f, new Vector3(10.5f, 5f, 0f));
        var near = MarkerAt(f, new Vector3(0f, 0f, 9.5f));
        f.Frames(2);
        Assert.False(far.isVisible());
        Assert.True(near.isVisible());
        // Half the marker's size is taken off the radius so that the icon stays inside the rim.
        // 9.5 of 10 gives 0.95 of what is left, and a marker ahead on +Z gets a negative Y.
        float usable = Radar().innerMapRadius - near.markerSize / 2f;
        Assert.Equal(0f, Icon(near).AnchoredPosition.X, 2);
        Assert.Equal(-0.95f * usable, Icon(near).AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Between 10 and 20 the opacity falls with distance: at 15 it is (20 - 15) / (20 - 10) = 0.5.
    /// At 19.5 the same sum gives 0.05, so the expected 0.3 is a lower limit.
    /// </summary>
    [Theory]
    [InlineData(15f, 0.5f)]
    [InlineData(19.5f, 0.3f)]
    public void BeyondTheRadarDistanceAMarkerSitsOnTheRimAndFades(float distance, float alpha)
    {
        using var f = new WorldField();
        var r = Radar();
        Defaults(r);
        r.hideOutOfRadius = false;
        r.maxRadarDistance = 20f;
        var marker = MarkerAt(f, new Vector3(distance, 0f, 0f));
        f.Frames(2);
        Assert.True(marker.isVisible());
        Assert.Equal(r.innerMapRadius - marker.markerSize / 2f, Icon(marker).AnchoredPosition.X, 2);
        Assert.Equal(alpha, marker.markerImage!.Color.W, 3);
    }

    [Fact]
    public void AMarkerStraightAboveThePlayerIsAtTheCentre()
    {
        using var f = new WorldField();
        Defaults(Radar());
        // Height does not count towards the distance, so 30 m up is still in range. The direction
        // on the map then has no length, and the icon must land exactly on zero.
        var marker = MarkerAt(f, new Vector3(0f, 30f, 0f));
        f.Frames(2);
        Assert.True(marker.isVisible());
        Assert.Equal(Vector2.Zero, Icon(marker).AnchoredPosition);
    }

    [Fact]
    public void WithEqualDistancesAMarkerBeyondIsHiddenWithoutAnErrorEveryFrame()
    {
        using var f = new WorldField();
        var r = Radar();
        Defaults(r);
        r.hideOutOfRadius = false;
        var marker = MarkerAt(f, new Vector3(5f, 0f, 0f));
        // The marker starts in range at 5 m and then moves to 15 m. With both distances at 10 the
        // fade band is zero wide, which must neither show the icon nor log an error.
        marker.Transform.Position += new Vector3(10f, 0f, 0f);
        int errors = Log.ErrorCount;
        f.Frames(3);
        Assert.False(marker.isVisible());
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void TwoRadarsGiveNoInstanceAndTheMarkedObjectIsKept()
    {
        using var f = new WorldField();
        var second = new GameObject("Second radar");
        second.AddComponent<RectTransform>();
        second.AddComponent<MapCanvasController>();
        // Removing the rig's own controller leaves the second one alone, and adding the third
        // makes two again. The frame in between lets the destruction take effect.
        GameObject.Destroy(GameObject.Find("Radar")!.GetComponent<MapCanvasController>()!);
        f.Frames(1);
        var other = new GameObject("Third radar");
        other.AddComponent<RectTransform>();
        other.AddComponent<MapCanvasController>();
        Assert.Null(MapCanvasController.Instance);
        Assert.Contains(Log.Errors, e => e.Contains("You have more than one MapCanvasController in the scene."));
        var marker = MarkerAt(f, new Vector3(3f, 0f, 0f));
        Assert.False(marker.IsDestroyed);
        // Without a radar the marker component switches itself off, while the object carrying it
        // lives on.
        Assert.False(marker.Enabled);
    }

    [Fact]
    public void TheArrowTurnsWithThePlayer()
    {
        using var f = new WorldField(yaw: 90f);
        f.Frames(2);
        var arrow = GameObject.Find("Map Arrow")!.GetComponent<RectTransform>()!;
        Assert.Equal(90f, arrow.Rotation, 0);
    }
}
