using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>
/// A ring of marks round the crosshair: a hit lights the mark on the side the shot came from (ahead at the top,
/// behind at the bottom), which fades over <see cref="fadeTime"/> seconds.
/// </summary>
public class DamageIndicator : Behaviour
{
    /// <summary>Marks clockwise from straight ahead, evenly spaced.</summary>
    public Image[] marks = [];
    /// <summary>Seconds a mark takes to fade.</summary>
    public float fadeTime = 1.2f;
    public float peakAlpha = 0.9f;
    /// <summary>The view the bearing is measured from (the main camera).</summary>
    public Transform? view;

    [NonCopied] private float[] shownAt = [];

    protected override void OnStart()
    {
        shownAt = new float[marks.Length];
        for (int i = 0; i < shownAt.Length; i++) shownAt[i] = -16f;
        for (int i = 0; i < marks.Length; i++) SetAlpha(i, 0f);
    }

    /// <summary>Lights the mark facing the attacker.</summary>
    public void Show(Vector3 attackerPosition)
    {
        if (marks.Length == 0) return;
        if (shownAt.Length != marks.Length) OnStart();
        int i = SectorOf(attackerPosition);
        shownAt[i] = Time.GameTime;
        SetAlpha(i, peakAlpha);
    }

    /// <summary>Index of the mark for an attacker at this point.</summary>
    public int SectorOf(Vector3 attackerPosition)
    {
        var from = view ?? Transform;
        var forward = from.Forward with { Y = 0f };
        var to = (attackerPosition - from.Position) with { Y = 0f };
        if (forward.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f) return 0;
        float bearing = Vectors.SignedAngle(forward, to, Vector3.UnitY);
        float step = 360f / marks.Length;
        int sector = (int)MathF.Round(Maths.Repeat(bearing, 360f) / step);
        return sector % marks.Length;
    }

    /// <summary>Whether a mark is lit now.</summary>
    public bool IsLit(int index) => index >= 0 && index < marks.Length && marks[index].Color.W > 0.01f;

    protected override void OnFrame()
    {
        float now = Time.GameTime;
        for (int i = 0; i < marks.Length; i++)
        {
            if (marks[i].Color.W <= 0f) continue;
            float left = 1f - (now - shownAt[i]) / fadeTime;
            SetAlpha(i, left > 0f ? peakAlpha * left : 0f);
        }
    }

    private void SetAlpha(int i, float alpha)
    {
        if (marks[i] is { } mark) mark.Color = mark.Color with { W = alpha };
    }
}
