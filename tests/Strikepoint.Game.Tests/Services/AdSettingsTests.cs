/*
 * Checks how ads.json becomes settings for each ad unit, and how LocalAdNetwork applies the fill
 * rate. A unit takes each field from its own entry, then from the file's defaults, then from the
 * built-in values. Bad entries are dropped one at a time with a message, while a file that is not
 * valid JSON gives the shared empty settings.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Services;

public sealed class AdSettingsTests
{
    [Fact]
    public void UnitsFallBackToTheFileDefaultsFieldByField()
    {
        var problems = new List<string>();
        var settings = AdSettings.Parse("""
            {
              "initializeDelay": 0.5,
              "defaults": { "loadDelay": 2, "showSeconds": 8 },
              "adUnits": { "spad-strikepoint/interstitial-0": { "fillRate": 0 } }
            }
            """, problems);

        Assert.Empty(problems);
        Assert.Equal(0.5f, settings.InitializeDelay);
        // The values are load delay, fill rate, show seconds and close-after. Here 0 is the unit's
        // own, 2 and 8 come from the file's defaults, and 1.5 is built in.
        Assert.Equal(new AdUnitSettings(2f, 0f, 8f, 1.5f), settings.For("spad-strikepoint/interstitial-0"));
        Assert.Equal(new AdUnitSettings(2f, 1f, 8f, 1.5f), settings.For("spad-strikepoint/banner-0"));
    }

    /// <summary>
    /// The rows break one rule each: the range, the type, the spelling of a field (case counts) and
    /// the kind of the entry itself.
    /// </summary>
    [Theory]
    [InlineData("""{ "fillRate": 1.5 }""", "ads.json: file: adUnits[\"u\"]: field \"fillRate\": expected a number from 0 to 1")]
    [InlineData("""{ "loadDelay": "soon" }""", "ads.json: file: adUnits[\"u\"]: field \"loadDelay\": expected a number")]
    [InlineData("""{ "fillrate": 0 }""", "ads.json: file: adUnits[\"u\"]: field \"fillrate\": unknown field")]
    [InlineData("""[1]""", "ads.json: file: adUnits[\"u\"]: expected an object")]
    public void ABadEntryIsReportedByEntryAndFieldAndIgnored(string entry, string expected)
    {
        var problems = new List<string>();
        // The "good" entry stands beside the bad one to show that its neighbour is still read.
        var settings = AdSettings.Parse($$"""{ "adUnits": { "u": {{entry}}, "good": { "fillRate": 0.25 } } }""", problems);

        Assert.Single(problems, p => p.StartsWith(expected, StringComparison.Ordinal) && p.EndsWith("entry ignored", StringComparison.Ordinal));
        Assert.False(settings.Units.ContainsKey("u"));
        Assert.Equal(0.25f, settings.For("good").FillRate);
    }

    [Fact]
    public void ADamagedFileIsReportedAndEveryUnitUsesTheDefaults()
    {
        string dir = Path.Combine(Path.GetTempPath(), "strikepoint-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Log.Errors is shared static state, so it is cleared before the test and again after
            // it.
            Log.Reset();
            File.WriteAllText(Path.Combine(dir, AdSettings.FileName), "{ \"adUnits\": ");
            var settings = AdSettings.LoadFromDirectory(dir);

            Assert.Same(AdSettings.Empty, settings);
            Assert.Single(Log.Errors, e => e.Contains(AdSettings.FileName + ": not valid JSON", StringComparison.Ordinal));
        }
        finally
        {
            Log.Reset();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TestIdentifiersAlwaysFill()
    {
        using var s = new ServiceRun();
        // A default fill rate of 0 refuses ordinary units, so an ad for the test identifier can
        // only come from its special treatment.
        var network = new LocalAdNetwork(new AdSettings(new AdUnitSettings(0f, 0f, 1f, 1f)));
        IRewardedAd? test = null, real = null;
        string? refusal = null;
        network.LoadRewarded(LocalAdNetwork.TestAndroidRewarded, (ad, _) => test = ad);
        network.LoadRewarded("spad-strikepoint/rewarded-0", (ad, error) => (real, refusal) = (ad, error));
        // The load delay is 0; two frames are run for both callbacks to arrive.
        s.Run.RunFrames(2);

        Assert.NotNull(test);
        Assert.Null(real);
        Assert.Equal("No fill.", refusal);
    }
}
