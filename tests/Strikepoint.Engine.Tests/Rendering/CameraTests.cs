/*
 * Checks how a camera maps points between world, screen and viewport, and which camera counts as
 * the main one. The constructor sets the static Screen to 1280 by 720 before every test, so the
 * screen centre is (640, 360). Most tests get their camera from MakeCamera, which builds a scene
 * in a HeadlessRun and steps it once.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public CameraTests() => Screen.SetSize(1280, 720);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Angles are in degrees, ordered pitch, yaw, roll. The camera is created inside the scene
    /// callback, which must have run before the return for the result to be non-null.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        Camera? cam = null;
        run.Load("Cameras", _ =>
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            go.Transform.Position = position;
            go.Transform.EulerAngles = euler;
            cam = go.AddComponent<Camera>();
            cam.FieldOfView = 60f;
        });
        run.RunFrames(1);
        return cam!;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(20f, 35f, 0f)]
    [InlineData(-40f, 200f, 10f)]
    public void WorldToScreenAndBackReturnsThePoint(float pitch, float yaw, float roll)
    {
        var cam = MakeCamera(new Vector3(3f, 2f, -5f), new Vector3(pitch, yaw, roll));
        // The offsets follow the camera's own axes, so the point lies 12 units deep whatever the
        // rotation.
        var world = cam.Transform.Position + cam.Transform.Forward * 12f + cam.Transform.Right * 2f - cam.Transform.Up * 1.5f;

        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(screen);

        // Screen Z is depth along forward, not distance from the camera: the distance here is
        // sqrt(144 + 4 + 2.25), about 12.26. ScreenToWorldPoint needs that depth to find the way
        // back.
        Assert.Equal(12f, screen.Z, 3);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 90f)]
    [InlineData(-15f, 250f)]
    public void RayThroughTheScreenCentrePointsAlongForward(float pitch, float yaw)
    {
        var cam = MakeCamera(Vector3.Zero, new Vector3(pitch, yaw, 0f));

        var ray = cam.ScreenPointToRay(new Vector3(640f, 360f, 0f));

        Assert.True(Vector3.Dot(ray.Direction, cam.Transform.Forward) > 0.99999f);
        // The ray starts on the near plane rather than at the camera, so with the camera at zero
        // its origin is forward times the near distance.
        Assert.True(Vector3.Distance(ray.Origin, cam.Transform.Forward * cam.NearClipPlane) < 1e-4f);
    }

    [Fact]
    public void LeftHandedWorldRightIsScreenRightAndUpIsScreenUp()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        var right = cam.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        var up = cam.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        var ahead = cam.WorldToViewportPoint(new Vector3(0f, 0f, 10f));

        Assert.True(right.X > 640f);
        Assert.Equal(360f, right.Y, 2);
        Assert.True(up.Y > 360f, "screen y grows upwards from the bottom-left corner");
        // Viewport X and Y run from 0 to 1, with the centre at 0.5, while Z stays the depth in
        // world units.
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), ahead);
    }

    [Fact]
    public void ThePointAtTheEdgeOfTheVerticalFieldOfViewIsAtTheTopOfTheScreen()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Half of the 60 degree vertical field is 30 degrees, so at depth 10 the view reaches
        // tan(30°) × 10, about 5.77 units, above the centre.
        float y = MathF.Tan(30f * MathF.PI / 180f) * 10f;

        var top = cam.WorldToViewportPoint(new Vector3(0f, y, 10f));

        Assert.Equal(1f, top.Y, 4);
    }

    [Fact]
    public void MainIsTheTaggedCameraAndNotTheViewModel()
    {
        Camera? tagged = null;
        run.Load("Two cameras", _ =>
        {
            // The view model and the untagged camera are created before the tagged one, so taking
            // the first camera found would give the wrong answer.
            new GameObject("vm").AddComponent<Camera>().IsViewModel = true;
            new GameObject("other").AddComponent<Camera>();
            tagged = new GameObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        run.RunFrames(1);

        Assert.Same(tagged, Camera.Main);
        // With the tagged camera disabled, Main must fall back to "other" at once, with no frame
        // in between, and still pass over the view model although it was created earlier.
        tagged!.Enabled = false;
        Assert.Equal("other", Camera.Main!.Name);
    }
}
