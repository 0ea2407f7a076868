/*
 * Exercises the country lookup end to end: FetchCountry runs in a headless ServiceRun and sends
 * its HTTP requests to a LoopbackServer in the same process. A test first shapes the server's
 * answers and writes the settings file, then calls Start, and then pumps frames until the store
 * holds the country or the warning line has been logged. The outcome is read from the store, the
 * request paths the server recorded, the analytics file and the captured log. The last theory
 * needs no run and calls the settings parser directly.
 */
using System.Text.Json;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Services;

public sealed class FetchCountryTests : IDisposable
{
    private readonly ServiceRun s = new();
    private readonly LoopbackServer server = new();

    public void Dispose()
    {
        // ServerDownStoresNothingAndTheNextRunAsksAgain has already disposed the server when this
        // runs, so its Dispose has to stand a second call.
        server.Dispose();
        s.Dispose();
    }

    private FetchCountry Start()
    {
        // Filled in by the scene callback, which has to run before Load returns for the result to
        // be usable.
        FetchCountry fetch = null!;
        s.Load(_ =>
        {
            // one root: a tracker moving its root to the kept scene must not take a sibling root's turn
            var root = new GameObject("Services");
            var tracker = new GameObject("FlowTracker");
            tracker.Transform.SetParent(root.Transform, false);
            tracker.AddComponent<FlowTracker>();
            var country = new GameObject("FetchCountry");
            country.Transform.SetParent(root.Transform, false);
            fetch = country.AddComponent<FetchCountry>();
        });
        return fetch;
    }

    /// <summary>
    /// Looks for the key and not for a value, so a failed lookup that wrote anything at all would
    /// count as stored.
    /// </summary>
    private bool Stored => s.Store.HasKey(StoreKeys.UserCountry);

    /// <summary>
    /// Only the fixed start of the line is compared, because the reason that follows differs from
    /// fault to fault.
    /// </summary>
    private bool Warned => s.Lines.Lines.Any(l => l.StartsWith("country not found this run: ", StringComparison.Ordinal));

    [Fact]
    public void AnswerFromBothServicesIsStoredAndComposedIntoACountryUpdate()
    {
        s.WriteFile(CountryServices.FileName, server.Settings());
        Start();

        Assert.True(s.RunUntilWall(() => Stored));
        Assert.Equal("Portugal", s.Store.GetString(StoreKeys.UserCountry));
        Assert.Equal("Portugal", FetchCountry.userCountry);
        // The order matters: the address in the second path comes from the answer to the first
        // request.
        Assert.Equal(["/ip/", "/geo/203.0.113.7/json/"], server.Paths);
        // The analytics file holds one JSON object per line. Single fails on a missing country
        // record and on a second one alike.
        var record = s.AnalyticsLines().Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("kind").GetString() == "country");
        Assert.Equal("Portugal", record.GetProperty("country").GetString());
        Assert.False(string.IsNullOrEmpty(record.GetProperty("device").GetString()));
        Assert.False(string.IsNullOrEmpty(record.GetProperty("version").GetString()));
    }

    [Theory]
    [InlineData("ip-500")]
    [InlineData("geo-500")]
    [InlineData("ip-garbage")]
    [InlineData("geo-garbage")]
    [InlineData("geo-no-country")]
    [InlineData("geo-huge")]
    [InlineData("timeout")]
    [InlineData("geo-lone-surrogate")]
    [InlineData("geo-duplicate-key")]
    [InlineData("geo-wrong-kind")]
    [InlineData("geo-not-an-object")]
    [InlineData("ip-not-utf8")]
    public void BadAnswersStoreNothingAndSayWhyOnce(string fault)
    {
        // Each case spoils one thing and leaves the other answer good. A new InlineData name needs
        // its own case, or the server answers normally and the wait for the warning runs out.
        switch (fault)
        {
            case "ip-500": server.IpStatus = 500; break;
            case "geo-500": server.GeoStatus = 500; break;
            case "ip-garbage": server.IpBody = "<html>hello</html>"; break;
            case "geo-garbage": server.GeoBody = "{\"country_name\": "; break;
            case "geo-no-country": server.GeoBody = """{"ip":"203.0.113.7","city":"Lisbon"}"""; break;
            // This is well-formed JSON of 40,019 characters, so its length is the only thing wrong
            // with it.
            case "geo-huge": server.GeoBody = "{\"country_name\":\"" + new string('x', 40_000) + "\"}"; break;
            // The answer comes after 3 seconds, ten times the 0.3 second timeout set below.
            case "timeout": server.DelayMilliseconds = 3000; break;
            // In a raw literal the backslash is kept, so the JSON carries an escape for half a
            // surrogate pair, which stands for no character.
            case "geo-lone-surrogate": server.GeoBody = """{"country_name":"\ud800"}"""; break;
            // Neither the first nor the last value may win: with two answers nothing is stored.
            case "geo-duplicate-key": server.GeoBody = """{"country_name":"Portugal","country_name":"Spain"}"""; break;
            case "geo-wrong-kind": server.GeoBody = """{"country_name":5}"""; break;
            case "geo-not-an-object": server.GeoBody = """["Portugal"]"""; break;
            // In an ordinary literal the escape is resolved by C#, so the string itself holds the
            // unpaired surrogate, unlike in geo-lone-surrogate.
            case "ip-not-utf8": server.IpBody = "\ud800"; break;
        }
        s.WriteFile(CountryServices.FileName, server.Settings(timeoutSeconds: 0.3));
        var fetch = Start();

        Assert.True(s.RunUntilWall(() => Warned));
        // Thirty more frames give a second warning or a late store the chance to show up before
        // the counts are checked.
        s.RunSeconds(0.5f);
        Assert.False(Stored);
        Assert.False(fetch.IsFetching);
        Assert.Equal(1, s.Lines.Lines.Count(l => l.StartsWith("country not found this run: ", StringComparison.Ordinal)));
        // A failed lookup is an expected event, so it may warn but must not count as an error.
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData("fe80::1", "/geo/fe80::1/json/")]
    [InlineData("2001:db8::7", "/geo/2001:db8::7/json/")]
    public void AnIpv6AddressIsSentAsPartOfThePath(string ip, string path)
    {
        server.IpBody = ip;
        s.WriteFile(CountryServices.FileName, server.Settings());
        Start();

        Assert.True(s.RunUntilWall(() => Stored));
        Assert.Equal("Portugal", s.Store.GetString(StoreKeys.UserCountry));
        // The colons of the address must arrive as they are, not percent-encoded.
        Assert.Equal(["/ip/", path], server.Paths);
    }

    [Fact]
    public void ServerDownStoresNothingAndTheNextRunAsksAgain()
    {
        // The settings are taken while the server is still up, so they name a real port. Closing
        // it before Start then makes the connection itself fail.
        s.WriteFile(CountryServices.FileName, server.Settings(timeoutSeconds: 1));
        server.Dispose();
        Start();

        Assert.True(s.RunUntilWall(() => Warned));
        // A stored key stops the request, as StoredCountryMeansNoRequest shows, so its absence is
        // what lets a later run ask again.
        Assert.False(Stored);
    }

    [Theory]
    [InlineData("Portugal")]
    [InlineData("")]
    public void StoredCountryMeansNoRequest(string stored)
    {
        s.WriteFile(CountryServices.FileName, server.Settings());
        s.Store.SetString(StoreKeys.UserCountry, stored);
        Start();
        // The condition never holds, so this pumps frames for the full 300 ms and gives an
        // unwanted request time to reach the server.
        s.RunUntilWall(() => false, 300);

        Assert.Empty(server.Paths);
        Assert.Equal(stored, FetchCountry.userCountry);
    }

    [Fact]
    public void WithoutServiceSettingsNothingIsAskedAndOneLineSaysSo()
    {
        var fetch = Start();
        s.RunSeconds(0.2f);

        Assert.False(fetch.IsFetching);
        Assert.Single(s.Lines.Lines, l => l.StartsWith("no country lookup", StringComparison.Ordinal));
        Assert.Empty(server.Paths);
    }

    [Theory]
    [InlineData("""{ "ipEchoRoot": "ftp://example.invalid/", "geolocationRoot": "http://127.0.0.1/" }""", "ipEchoRoot")]
    [InlineData("""{ "ipEchoRoot": "http://127.0.0.1/" }""", "geolocationRoot")]
    [InlineData("""{ "ipEchoRoot": "http://127.0.0.1/", "geolocationRoot": "http://127.0.0.1/", "timeoutSeconds": -1 }""", "timeoutSeconds")]
    [InlineData("""{ "ipEchoRoot": 5""", "not valid JSON")]
    public void BadServiceSettingsAreReportedByField(string json, string field)
    {
        // Parse adds to this list instead of throwing, even when the text breaks off in the
        // middle.
        var problems = new List<string>();
        var services = CountryServices.Parse(json, problems);

        Assert.Contains(problems, p => p.Contains(field, StringComparison.Ordinal));
        // Without both usable roots there is nothing to ask, so the services count as not
        // configured. A timeout of -1 is only replaced by the default.
        if (field != "timeoutSeconds") Assert.False(services.IsConfigured);
        else Assert.Equal(CountryServices.DefaultTimeout, services.Timeout);
    }
}
