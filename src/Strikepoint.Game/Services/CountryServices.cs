/*
 * Loads and checks the settings of the country lookup. Load reads the data folder's file through
 * LoadFromDirectory, Parse checks that it holds one JSON object, and Read takes its fields, with
 * ReadRoot for the two addresses. Problems are collected as text in the list the caller passes,
 * and LoadFromDirectory logs them. A broken root or a lone one gives None, while a bad timeout or
 * size only falls back to its default. IsConfigured must be true before either root is used.
 */
using System.Globalization;
using System.Text.Json;
using Strikepoint.Engine.Core;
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

    /// <summary>
    /// Has no roots, so IsConfigured is false and FetchCountry stops before any request.
    /// </summary>
    public static CountryServices None { get; } = new(null, null, DefaultTimeout, DefaultMaxAnswerBytes);

    public bool IsConfigured => IpEchoRoot is not null && GeolocationRoot is not null;

    /// <summary>The geolocation address for an IP: the root, the address, then "/json/".</summary>
    public Uri GeolocationFor(string ip) => new(GeolocationRoot!, ip + "/json/");

    public static CountryServices LoadFromDirectory(string directory)
    {
        string path = Path.Combine(directory, FileName);
        // A missing file counts as a normal case and logs no problem here.
        if (!File.Exists(path)) return None;
        try
        {
            var problems = new List<string>();
            var services = Parse(File.ReadAllText(path), problems);
            foreach (var p in problems) Log.Error(LogCategory, $"{FileName}: {p}");
            return services;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogCategory, $"{FileName}: cannot be read ({e.Message}); no country lookup");
            return None;
        }
    }

    /// <summary>The data folder's settings.</summary>
    public static CountryServices Load() => LoadFromDirectory(Application.DataDirectory);

    public static CountryServices Parse(string json, List<string> problems)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the file must hold one object; no country lookup");
                return None;
            }
            return Read(document.RootElement, problems);
        }
        catch (JsonException e)
        {
            problems.Add($"not valid JSON ({e.Message}); no country lookup");
            return None;
        }
    }

    private static CountryServices Read(JsonElement root, List<string> problems)
    {
        Uri? ip = null, geo = null;
        var timeout = DefaultTimeout;
        int maxBytes = DefaultMaxAnswerBytes;
        // Kept apart from the null roots, because null also means the field was absent, which is
        // reported differently.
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
                    // 0 and 61 are refused and 60 is accepted; a refused value leaves timeout as
                    // it was.
                    if (field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetDouble(out var s) && s > 0 && s <= 60)
                        timeout = TimeSpan.FromSeconds(s);
                    else problems.Add("timeoutSeconds: must be a number of seconds above 0 and at most 60; 5 used");
                    break;
                case "maxAnswerBytes":
                    // TryGetInt32 refuses fractions such as 100.5, and the upper limit, 1 << 20 or
                    // 1048576, bounds the buffer that CountryLookup allocates for an answer.
                    if (field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out var b) && b >= 64 && b <= 1 << 20)
                        maxBytes = b;
                    else problems.Add($"maxAnswerBytes: must be a whole number from 64 to 1048576; {DefaultMaxAnswerBytes.ToString(CultureInfo.InvariantCulture)} used");
                    break;
                default:
                    problems.Add($"{field.Name}: unknown field; ignored");
                    break;
            }
        }
        // Checked after the loop, so problems in all fields are listed before the lookup is given
        // up.
        if (bad) return None;
        // True when just one root is set. With neither, no problem is added and the result is
        // simply not configured.
        if ((ip is null) != (geo is null))
        {
            problems.Add((ip is null ? "ipEchoRoot" : "geolocationRoot") + ": missing; both services are needed, no country lookup");
            return None;
        }
        return new CountryServices(ip, geo, timeout, maxBytes);
    }

    /// <summary>
    /// Returns the root with a trailing slash, or adds a problem, sets bad and returns null.
    /// GeolocationFor resolves its path against the root, and without the slash the last segment
    /// would be replaced: for a root path of /api, the IP would take the place of api instead of
    /// following it.
    /// </summary>
    private static Uri? ReadRoot(JsonProperty field, List<string> problems, ref bool bad)
    {
        // A value that isn't a string becomes null and is refused in the same way as a malformed
        // address.
        string? text = field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString() : null;
        if (text is not null && Uri.TryCreate(text, UriKind.Absolute, out var uri) &&
            (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
        {
            // the path below the root is appended, so the root ends with a slash
            return text.EndsWith('/') ? uri : new Uri(text + "/");
        }
        problems.Add($"{field.Name}: must be an absolute http or https address; no country lookup");
        bad = true;
        return null;
    }
}
