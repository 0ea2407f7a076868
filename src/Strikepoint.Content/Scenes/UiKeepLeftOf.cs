using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Content.Scenes;

/// <summary>Keeps a box that grows rightwards from its left edge clear of a card on the same rows, however narrow the
/// window: the box shortens (its label shrinks to fit) instead of running under the card.</summary>
public sealed class UiKeepLeftOf : Behaviour
{
    public RectTransform? Card;

    /// <summary>Space kept before the card, in reference units.</summary>
    public float Gap = 12f;

    [NonCopied] private RectTransform? own;
    private float fullWidth;

    protected override void OnStart()
    {
        own = GetComponent<RectTransform>();
        fullWidth = own?.SizeDelta.X ?? 0f;
    }

    protected override void OnLateFrame()
    {
        if (own is null || Card is null || own.SizeDelta.Y <= 0f) return;
        var mine = own.ScreenRect;
        var card = Card.ScreenRect;
        // reference units to pixels, from the box's own height (which never changes)
        float scale = mine.Height / own.SizeDelta.Y;
        float width = fullWidth;
        bool sameRows = mine.Y < card.YMax && card.Y < mine.YMax;
        if (Card.GameObject.ActiveInHierarchy && sameRows && card.X > mine.X && scale > 0f)
            width = Math.Clamp((card.X - mine.X) / scale - Gap, 0f, fullWidth);
        if (own.SizeDelta.X != width) own.SizeDelta = own.SizeDelta with { X = width };
    }
}
