using Strikepoint.Engine.Platform;

namespace Strikepoint.Game.Services;

/// <summary>The device's network reachability as the services see it; tests and automation may fix it.</summary>
public static class NetworkReachability
{
    /// <summary>When set, replaces <see cref="Application.IsNetworkReachable"/>.</summary>
    public static bool? Override { get; set; }

    public static bool IsReachable => Override ?? Application.IsNetworkReachable;
}
