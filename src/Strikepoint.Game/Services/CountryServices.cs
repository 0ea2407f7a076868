using System.Globalization;
using System.Text.Json;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Data;
using Strikepoint.Engine.Platform;

namespace Strikepoint.Game.Services;

/// <summary>
/// Where the country lookup asks (<c>services.json</c> in the data folder): the IP-echo service's root, the
/// geolocation service's root, the timeout per request and the largest answer read. No file, no lookup.
/// </summary>
public sealed record CountryServices(Uri? IpEchoRoot, Uri? GeolocationRoot, TimeSpan Timeout, int MaxAnswerBytes)
{
    public const string FileName = "services.json";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);
    public const int DefaultMaxAnswerBytes = 16 * 1024;
    private const string LogCategory = "Country";
    private const string NoLookup = "no country lookup";
    private const float MinTimeoutSeconds = 0.001f;

    public static CountryServices None { get; } = new(null, null, DefaultTimeout, DefaultMaxAnswerBytes);

    public bool IsConfigured => IpEchoRoot is not null && GeolocationRoot is not null;

    /// <summary>The geolocation address for an IP: the root, the address, then "/json/".</summary>
    /// The address is one path segment of data: an IPv6 address such as fe80::1 would otherwise read as a scheme.
    public Uri GeolocationFor(string ip) =>
        new(GeolocationRoot!.AbsoluteUri + Uri.EscapeDataString(ip).Replace("%3A", ":", StringComparison.Ordinal) + "/json/");

    public static CountryServices LoadFromDirectory(string directory)
    {
        string path = Path.Combine(directory, FileName);
        var status = DataFile.TryReadText(path, out string json, out string problem);
        if (status == DataFileStatus.Missing) return None;
        if (status != DataFileStatus.Read)
        {
            Log.Error(LogCategory, $"{FileName}: {problem}; {NoLookup}");
            return None;
        }
        var problems = new List<string>();
        var services = Parse(json, problems);
        foreach (var p in problems) Log.Error(LogCategory, p);
        return services;
    }

    /// <summary>The data folder's settings.</summary>
    public static CountryServices Load() => LoadFromDirectory(Application.DataDirectory);

    /// <summary>Parses the file's text; each problem is one line naming the file and the field.</summary>
    public static CountryServices Parse(string json, List<string> problems)
    {
        using var document = JsonData.TryParse(json, JsonData.Lenient, out var problem);
        if (document is null)
        {
            problems.Add($"{FileName}: {problem}; {NoLookup}");
            return None;
        }
        var root = new DataReader(FileName, "file", document.RootElement, problems, NoLookup);
        return root.Failed ? None : Read(root);
    }

    private static CountryServices Read(DataReader root)
    {
        var ip = Address(root, "ipEchoRoot");
        var geo = Address(root, "geolocationRoot");
        // the addresses are read first, so a failure so far is theirs
        bool bad = root.Failed;
        var timeout = TimeSpan.FromSeconds(root.Float("timeoutSeconds", MinTimeoutSeconds, 60f, (float)DefaultTimeout.TotalSeconds,
            $"{DefaultTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} used"));
        int maxBytes = root.Int("maxAnswerBytes", 64, 1 << 20, DefaultMaxAnswerBytes, $"{DefaultMaxAnswerBytes.ToString(CultureInfo.InvariantCulture)} used");
        root.Done("ignored");
        if (bad) return None;
        if ((ip is null) != (geo is null))
        {
            root.Fail(ip is null ? "ipEchoRoot" : "geolocationRoot", "missing", "both services are needed, " + NoLookup);
            return None;
        }
        return new CountryServices(ip, geo, timeout, maxBytes);
    }

    private static Uri? Address(DataReader root, string field)
    {
        if (!root.Has(field)) return null;
        string text = root.AnyString(field);
        if (root.KindOf(field) != JsonValueKind.String) return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) &&
            (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
        {
            // the path below the root is appended, so the root ends with a slash
            return text.EndsWith('/') ? uri : new Uri(text + "/");
        }
        root.Fail(field, "must be an absolute http or https address");
        return null;
    }
}
