namespace Strikepoint.Game.Services;

/// <summary>Diagnostic lines of the ad and flow code: written only when the ad manager's showLogs is set.</summary>
public static class EasyLog
{
    public const string Category = "Ads";

    public static void Log(string log)
    {
        if (AdsManager.Instance is { showLogs: true }) Strikepoint.Engine.Core.Log.Info(Category, log);
    }
}
