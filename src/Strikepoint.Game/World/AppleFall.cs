using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.World;

/// <summary>Fruit hanging in a tree: a hit or a knock makes it fall, once.</summary>
public class AppleFall : Behaviour
{
    public Transform? myTransform;

    protected override void OnStart() => myTransform = Transform;

    /// <summary>The one-argument damage entry point.</summary>
    public void ApplyDamage(float damage) => Fall();

    protected override void OnCollisionEnter(Collision collision) => Fall();

    private void Fall()
    {
        if (!TryGetComponent<Rigidbody>(out var body) || body.UseGravity) return;
        if (TryGetComponent<AudioSource>(out var sound))
        {
            float scale = Time.TimeScale;
            sound.Pitch = GameRandom.Range(0.75f * scale, MathF.Max(0.75f * scale, scale));
            sound.Play();
        }
        body.UseGravity = true;
        body.WakeUp();
    }
}
