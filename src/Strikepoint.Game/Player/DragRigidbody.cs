using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Player;

/// <summary>
/// Lets the player pick up a loose body by holding use, carry it in front of the view on a spring, throw it with
/// fire and drop it by letting go. A short tap of use is left to using items.
/// </summary>
public partial class DragRigidbody : Behaviour
{
    public const string DraggerName = "Rigidbody dragger";

    public float spring = 75f;
    public float damper = 1f;
    public float drag = 10f, angularDrag = 5f;

    /// <summary>Maximum stretch of the carrying spring, metres.</summary>
    public float distance;

    /// <summary>Grab reach, metres.</summary>
    public float reachDistance = 2.5f;
    public float reachDistanceAmt;

    /// <summary>Throw impulse per kilogram.</summary>
    public float throwForce = 7f;
    public bool attachToCenterOfMass;
    public SpringJoint? springJoint;
    public float oldDrag, oldAngularDrag;
    public bool dragState;
    public Vector3 dragDirRayCast, dragDirRay;
    public bool dropOnPlayerCollision;
    public int layersToDrag;
    public Transform? mainCamTransform;

    [NonCopied] private FPSPlayer? player;
    [NonCopied] private FPSRigidBodyWalker? walker;
    [NonCopied] private InputControl? input;
    [NonCopied] private CameraControl? cameraControl;

    protected override void OnStart()
    {
        player = GetComponent<FPSPlayer>();
        walker = GetComponent<FPSRigidBodyWalker>();
        input = GetComponent<InputControl>();
        cameraControl = walker?.CameraObj?.GetComponentInChildren<CameraControl>();
        mainCamTransform = cameraControl?.Transform ?? Camera.Main?.Transform;
        float height = walker?.capsule?.Height ?? 2f;
        float mod = walker?.playerHeightMod ?? 0f;
        reachDistanceAmt = reachDistance / (1f - mod / height);
    }

    private float Reach => reachDistanceAmt + (cameraControl?.zoomDistance ?? 0f);

    private bool Aiming => player is { zoomed: true };

    protected override void OnFrame()
    {
        if (input is null || player is null || mainCamTransform is null || Time.DeltaTime <= 0f) return;
        float now = Time.GameTime;
        if (!input.useHold)
        {
            // letting go of use frees the press for the next grab
            player.pressButtonUpState = false;
            return;
        }
        // "more than" here as in the carry itself: a grab at exactly 0.3 s would end on its first step
        if (now - player.usePressTime <= 0.3f || now - player.useReleaseTime <= 0.3f) return;
        if (dragState || player.pressButtonUpState || Aiming || player.hitPoints < 1f) return;
        dragDirRayCast = LookDirection();
        if (!Physics.Raycast(mainCamTransform.Position, dragDirRayCast, out var hit, Reach, layersToDrag, QueryTriggers.Ignore))
        {
            player.pressButtonUpState = true;
            player.useReleaseTime = -8f;
            return;
        }
        var body = hit.Rigidbody;
        if (body is null || body.IsKinematic) return;
        Attach(body, hit.Point);
        StartRoutine(DragObject(hit.Distance));
    }

    // The weapons aim along the view, so first and third person both carry along the camera's forward axis.
    private Vector3 LookDirection() => mainCamTransform?.Forward ?? Transform.Forward;

    private void Attach(Rigidbody body, Vector3 point)
    {
        if (springJoint is null || springJoint.IsDestroyed)
        {
            var dragger = new GameObject(DraggerName);
            dragger.AddComponent<Rigidbody>().IsKinematic = true;
            springJoint = dragger.AddComponent<SpringJoint>();
        }
        springJoint.Transform.Position = point;
        springJoint.Anchor = Vector3.Zero;
        if (attachToCenterOfMass)
            springJoint.Anchor = springJoint.Transform.InverseTransformPoint(body.WorldCenterOfMass);
        springJoint.Spring = spring;
        springJoint.Damper = damper;
        springJoint.MaxDistance = distance;
        springJoint.ConnectedBody = body;
    }
}
