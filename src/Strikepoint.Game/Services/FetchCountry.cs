using System.Collections;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Services;

/// <summary>
/// Finds the player's country once per installation: the public IP from the IP-echo service, then the country
/// from the geolocation service, stored under "userCountry". Both requests run off the main thread, in order;
/// any failure stores nothing and says why in one log line, so the next run tries again.
/// </summary>
public sealed class FetchCountry : Behaviour
{
    private const string LogCategory = "Country";

    public static string userCountry = "";

    /// <summary>Where to ask; read from the data folder at start when not set.</summary>
    public CountryServices? Services { get; set; }

    /// <summary>True while a request is out (tests).</summary>
    public bool IsFetching { get; private set; }

    protected override void OnCreate()
    {
        var store = PersistentStore.Current;
        if (store.HasKey(StoreKeys.UserCountry))
        {
            userCountry = store.GetString(StoreKeys.UserCountry);
            return;
        }
        EasyLog.Log("Fetch Initialize");
        try
        {
            StartRoutine(nameof(SetCountry));
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, "FetchCountry = " + e.Message);
        }
    }

    private IEnumerator SetCountry()
    {
        EasyLog.Log("Fetch Start");
        var services = Services ??= CountryServices.Load();
        if (!services.IsConfigured)
        {
            Log.Info(LogCategory, $"no country lookup: {CountryServices.FileName} in the data folder names no services");
            yield break;
        }
        ServicePump.Ensure();
        IsFetching = true;

        LookupOutcome? ip = null;
        CountryLookup.RequestIp(services, outcome => ip = outcome);
        yield return new WaitUntil(() => ip is not null);
        if (!ip!.Value.Ok)
        {
            Fail(ip.Value.Value);
            yield break;
        }

        LookupOutcome? country = null;
        CountryLookup.RequestCountry(services, ip.Value.Value, outcome => country = outcome);
        yield return new WaitUntil(() => country is not null);
        IsFetching = false;
        if (!country!.Value.Ok)
        {
            Fail(country.Value.Value);
            yield break;
        }

        EasyLog.Log(country.Value.Value);
        userCountry = country.Value.Value;
        PersistentStore.Current.SetString(StoreKeys.UserCountry, userCountry);
        var tracker = FlowTracker.Instance;
        if (tracker.isCloudInitialized) tracker.UpdateUserCountry(userCountry);
        else StartRoutine(nameof(updateCountry));
        EasyLog.Log("Fetch End");
    }

    private IEnumerator updateCountry()
    {
        yield return new WaitSeconds(5f);
        if (FlowTracker.Instance.isCloudInitialized)
        {
            FlowTracker.Instance.UpdateUserCountry(userCountry);
            yield break;
        }
        yield return new WaitSeconds(15f);
        if (FlowTracker.Instance.isCloudInitialized) FlowTracker.Instance.UpdateUserCountry(userCountry);
    }

    private void Fail(string reason)
    {
        IsFetching = false;
        Log.Warning(LogCategory, $"country not found this run: {reason}");
    }
}
