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
            Log.Error(LogCategory, $"{FileName}: {problem}; no country lookup");
            return None;
        }
        var problems = new List<string>();
        var services = Parse(json, problems);
        foreach (var p in problems) Log.Error(LogCategory, $"{FileName}: {p}");
        return services;
    }

    /// <summary>The data folder's settings.</summary>
    public static CountryServices Load() => LoadFromDirectory(Application.DataDirectory);

    public static CountryServices Parse(string json, List<string> problems)
    {
        using var document = JsonData.TryParse(json, JsonData.Lenient, out var problem);
        if (document is null)
        {
            problems.Add(problem + "; no country lookup");
            return None;
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            problems.Add("the file must hold one object; no country lookup");
            return None;
        }
        return Read(document.RootElement, problems);
    }

    private static CountryServices Read(JsonElement root, List<string> problems)
    {
        Uri? ip = null, geo = null;
        var timeout = DefaultTimeout;
        int maxBytes = DefaultMaxAnswerBytes;
        bool bad = false;
        foreach (var field in root.EnumerateObject())
        {
            switch (field.Name)
            {
                case "ipEchoRoot":
                    ip = ReadRoot(field, problems, ref bad);
                    break;
                case "geolocationRoot":
                    geo = ReadRoot(field, problems, ref bad);
                    break;
                case "timeoutSeconds":
                    if (field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetDouble(out var s) && s > 0 && s <= 60)
                        timeout = TimeSpan.FromSeconds(s);
                    else problems.Add(Field("timeoutSeconds", "must be a number of seconds above 0 and at most 60; 5 used"));
                    break;
                case "maxAnswerBytes":
                    if (field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out var b) && b >= 64 && b <= 1 << 20)
                        maxBytes = b;
                    else problems.Add(Field("maxAnswerBytes", $"must be a whole number from 64 to 1048576; {DefaultMaxAnswerBytes.ToString(CultureInfo.InvariantCulture)} used"));
                    break;
                default:
                    problems.Add(Field(field.Name, "unknown field; ignored"));
                    break;
            }
        }
        if (bad) return None;
        if ((ip is null) != (geo is null))
        {
            problems.Add(Field(ip is null ? "ipEchoRoot" : "geolocationRoot", "missing; both services are needed, no country lookup"));
            return None;
        }
        return new CountryServices(ip, geo, timeout, maxBytes);
    }

    private static Uri? ReadRoot(JsonProperty field, List<string> problems, ref bool bad)
    {
        string? text = field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString() : null;
        if (text is not null && Uri.TryCreate(text, UriKind.Absolute, out var uri) &&
            (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
        {
            // the path below the root is appended, so the root ends with a slash
            return text.EndsWith('/') ? uri : new Uri(text + "/");
        }
        problems.Add(Field(field.Name, "must be an absolute http or https address; no country lookup"));
        bad = true;
        return null;
    }

    // the located form every data file's lines share: entry, then field
    private static string Field(string field, string problem) => $"file: field \"{field}\": {problem}";
}
