using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Services;

/// <summary>Bound to controls and animation events in the scenes: sends a named event under the send rule.</summary>
public sealed class SendAnalyticsEvent : Behaviour
{
    public void SendEvent(string EventName) => Analytics.SendEvent(EventName);
}
