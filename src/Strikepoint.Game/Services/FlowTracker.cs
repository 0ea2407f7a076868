/*
 * Collects reported events in one growing text and writes it to the analytics backend together
 * with a time. OnCreate registers the tracker and calls AfterInitialization, which loads or
 * creates the identity in PersistentStore and sets isCloudInitialized from the backend's answer.
 * Events then enter through MakeFlowString, and UpdateFlow writes the record. While
 * isCloudInitialized is false, entries still accumulate but no flow record is written. Callers
 * reach the shared tracker through Instance, which may create it, or through Current, which does
 * not.
 */
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Services;

/// <summary>
/// Keeps the installation's user identifier and session count, and this run's comma-separated flow text of
/// everything the game reported; every third entry, on focus loss and on pause it composes a flow update record.
/// One per process: later copies initialise (counting a session) and are destroyed.
/// </summary>
public sealed class FlowTracker : Behaviour
{
    /// <summary>
    /// Fixed-width fields running from year to millisecond make stamps sort as text in time order.
    /// </summary>
    public const string StampFormat = "yyyy-MM-dd--HH-mm-ss-fff";

    private static FlowTracker? registered;

    public string userId = "";
    public int sessionNumber;
    public string sessionString = "";
    public int isFirstTime;
    public string flow = "";
    public int count;
    public bool isSendUpdates = true;
    public bool isCloudInitialized;
    public string phrase = "The, quick, Button      , dog.";

    /// <summary>The tracker of the process: the registered one, else the first in the loaded scenes, else a new
    /// hidden one kept across scene loads.</summary>
    public static FlowTracker Instance
    {
        get
        {
            if (Current is { } live) return live;
            var found = new List<FlowTracker>();
            SceneManager.FindComponents(found);
            // A tracker already in a scene but not registered is used as it is, because creating
            // another would count an extra session.
            if (found.Count > 0) return found[0];
            using (SceneManager.CreateInto(SceneManager.PersistentScene))
            {
                var go = new GameObject("[FlowTracker]");
                var made = go.AddComponent<FlowTracker>();
                // Prefers whichever tracker is registered by now and falls back to the new
                // component if none is.
                return Current ?? made;
            }
        }
    }

    /// <summary>The registered tracker, without creating one.</summary>
    public static FlowTracker? Current => registered is { IsDestroyed: false } ? registered : null;

    protected override void OnCreate()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        // Must be decided before registering, since afterwards Current would be this tracker. A
        // duplicate still runs AfterInitialization: with 4 stored, the first tracker stores 5 and
        // the duplicate 6, while the first keeps 5 in its own field.
        bool duplicate = Current is not null && Current != this;
        if (!duplicate) registered = this;
        AfterInitialization();
        if (duplicate) GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// Writes whatever the count is, so entries added since the last multiple of three are recorded
    /// before the player may leave.
    /// </summary>
    protected override void OnFocus(bool focused)
    {
        if (focused) return;
        EasyLog.Log("Application focus false called");
        if (isCloudInitialized) UpdateFlow();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused) return;
        EasyLog.Log("Application Pause called");
        if (isCloudInitialized) UpdateFlow();
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the registration of the live tracker.
        if (registered == this) registered = null;
    }

    public void MakeFlowString(string ss, bool isSendTimeStamp)
    {
        if (!isSendUpdates || string.IsNullOrEmpty(ss)) return;
        // the log gets the entry just added; the whole flow only goes into the composed record
        string entry = isSendTimeStamp ? ss + " " + ServiceClock.LocalNow.ToString("T", CultureInfo.CurrentCulture) : ss;
        // The comma goes before each entry, so the text starts with one: "A" then "B" gives
        // ",A,B".
        flow = flow + "," + entry;
        if (isSendTimeStamp) EasyLog.Log("Time added = " + entry);
        count++;
        EasyLog.Log("count = " + count.ToString(CultureInfo.InvariantCulture));
        // Writes at counts 3, 6, 9 and so on. If the backend is not ready at 3, those entries go
        // out with a later record, as the text is kept.
        if (count % 3 == 0 && isCloudInitialized) UpdateFlow();
    }

    public void b1(string ss) => MakeFlowString(ss, false);

    public void b2(string ss) => MakeFlowString(ss, true);

    public void sceneLoading(string ss) => SceneManager.LoadScene(ss);

    public void splitFlowString()
    {
        // Pieces keep their spaces: the default phrase gives four, the second being " quick".
        foreach (var piece in phrase.Split(',')) EasyLog.Log(piece);
    }

    public void ShowData()
    {
        EasyLog.Log("ShowData() Starts here");
        EasyLog.Log("Received values for Players.");
        EasyLog.Log("ShowData() ends here");
    }

    /// <summary>Composes the country update (country, device, version).</summary>
    public void UpdateUserCountry(string country)
    {
        // Does not check isCloudInitialized itself; FetchCountry does so before calling, and
        // otherwise tries again after 5 and then 20 seconds.
        Analytics.Backend.WriteRecord("country",
        [
            new("country", country),
            new("device", Application.DeviceName),
            new("version", Application.Version),
        ]);
        EasyLog.Log("UpdateUserCountry - DONE");
    }

    private static string Stamp() => ServiceClock.LocalNow.ToString(StampFormat, CultureInfo.InvariantCulture);

    private void AfterInitialization()
    {
        var store = PersistentStore.Current;
        try
        {
            isCloudInitialized = Analytics.Backend.GetDefaultInstance();
            isFirstTime = store.GetInt(StoreKeys.IsFirstTime, 0);
            if (isFirstTime == 0)
            {
                store.SetInt(StoreKeys.IsFirstTime, 1);
                // AdsManager copies this key when it is created and picks its launch path from the
                // copy: 0 leads to gameplay, other values to the menu. Whether it is created
                // before or after this write therefore matters.
                store.SetInt(StoreKeys.FirstInstall, 1);
                userId = "Player" + Stamp();
                store.SetString(StoreKeys.UserId, userId);
                sessionNumber = 0 + 1;
            }
            else
            {
                // The other prefix marks an installation that has started before but has no stored
                // identifier.
                userId = store.HasKey(StoreKeys.UserId) ? store.GetString(StoreKeys.UserId) : "LostPlayer" + Stamp();
                // A missing count reads as 1, the number of the first session, so this one becomes
                // 2.
                sessionNumber = store.GetInt(StoreKeys.SessionNumber, 1) + 1;
            }
        }
        catch (Exception e)
        {
            Log.Error("Flow", $"flow tracker initialisation: {e.Message}");
        }
        sessionString = "session" + sessionNumber.ToString(CultureInfo.InvariantCulture) + " " + Stamp();
        store.SetInt(StoreKeys.SessionNumber, sessionNumber);
        EasyLog.Log("userId" + userId);
    }

    /// <summary>
    /// Sends the whole text and does not clear it, so the record at count 6 holds entries 1 to 6,
    /// not just the last three. Callers check isCloudInitialized first.
    /// </summary>
    private void UpdateFlow()
    {
        EasyLog.Log("Attempting to add = " + count.ToString(CultureInfo.InvariantCulture) + " entries");
        Analytics.Backend.WriteRecord("flow",
        [
            new("flow", flow),
            new("lastupdatetime", ServiceClock.LocalNow.ToString(CultureInfo.CurrentCulture)),
        ]);
        EasyLog.Log("Flow update done");
    }
}
