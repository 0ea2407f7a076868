namespace Strikepoint.Engine.Input.Touch;

/// <summary>When the on-screen controls are shown.</summary>
public enum TouchRigMode
{
    /// <summary>After a while without keyboard or mouse-button play, or as soon as the screen is touched.</summary>
    Auto,

    /// <summary>Always.</summary>
    Show,

    /// <summary>Never.</summary>
    Hide,
}
