namespace Strikepoint.Game.Services;

/// <summary>Calendar time for the services (ad expiry, user identifiers, record stamps); tests set a fixed clock.</summary>
public static class ServiceClock
{
    /// <summary>Replaces the system clock when set.</summary>
    public static Func<DateTime>? UtcNowOverride { get; set; }

    public static DateTime UtcNow => UtcNowOverride?.Invoke() ?? DateTime.UtcNow;

    public static DateTime LocalNow => UtcNow.ToLocalTime();
}
