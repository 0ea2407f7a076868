/*
 * Fetches an HTTP text answer and turns it into a LookupOutcome that holds either the value or a
 * failure reason. RequestIp and RequestCountry differ only in the address and the parser they hand
 * to Run, which does the work on the thread pool. There GetAsync checks status and declared size,
 * ReadCapped reads and decodes the body, and the parser extracts the value. FetchCountry needs the
 * first result before it can ask for the second, since the IP becomes part of the geolocation
 * address.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Strikepoint.Engine.Data;

namespace Strikepoint.Game.Services;

/// <summary>
/// The two HTTP requests of the country lookup, each on a worker thread with its own timeout and a cap on the
/// answer's size; the outcome comes back through <see cref="MainThread"/>.
/// </summary>
public static class CountryLookup
{
    /// <summary>
    /// The client's own time limit is off because GetAsync gives each request a token that expires
    /// after services.Timeout.
    /// </summary>
    private static readonly HttpClient client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>Asks the IP-echo service; the answer must be one IP address.</summary>
    public static void RequestIp(CountryServices services, Action<LookupOutcome> onMainThread) =>
        Run(() => services.IpEchoRoot!, services, ParseIp, onMainThread);

    /// <summary>Asks the geolocation service; the answer must be JSON with a text field country_name.</summary>
    public static void RequestCountry(CountryServices services, string ip, Action<LookupOutcome> onMainThread) =>
        Run(() => services.GeolocationFor(ip), services, ParseCountry, onMainThread);

    /// <summary>
    /// Surrounding whitespace such as a final newline is accepted. The result is the parsed address
    /// written back out, so "FE80::1" becomes "fe80::1".
    /// </summary>
    internal static LookupOutcome ParseIp(string body)
    {
        string text = body.Trim();
        return IPAddress.TryParse(text, out var address) && text.Length > 0
            ? LookupOutcome.Success(address.ToString())
            : LookupOutcome.Failure("the IP service's answer is not an IP address");
    }

    internal static LookupOutcome ParseCountry(string body)
    {
        using var document = JsonData.TryParse(body, new JsonDocumentOptions { MaxDepth = 16 }, out var problem);
        if (document is null)
            return LookupOutcome.Failure("the geolocation answer is " + (problem.StartsWith("not valid", StringComparison.Ordinal) ? problem : "not usable (" + problem + ")"));
        // This check must come before TryGetProperty, which throws on a root that is not an
        // object, such as an array.
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            return LookupOutcome.Failure("the geolocation answer is not a JSON object");
        if (!document.RootElement.TryGetProperty("country_name", out var country) || country.ValueKind != JsonValueKind.String)
            return LookupOutcome.Failure("the geolocation answer has no country_name text");
        string name = country.GetString()!.Trim();
        return name.Length == 0
            ? LookupOutcome.Failure("the geolocation answer's country_name is empty")
            : LookupOutcome.Success(name);
    }

    /// <summary>
    /// The address arrives as a delegate so that building it happens inside the try, where an
    /// exception becomes a failure outcome.
    /// </summary>
    private static void Run(Func<Uri> address, CountryServices services, Func<string, LookupOutcome> parse, Action<LookupOutcome> onMainThread)
    {
        // everything, connecting included, happens off the main thread so the frame never waits; whatever goes
        // wrong there still comes back as an outcome, or the routine waiting for it would wait forever
        _ = Task.Run(async () =>
        {
            LookupOutcome outcome;
            try
            {
                outcome = await GetAsync(address(), services).ConfigureAwait(false);
                // Up to here a successful outcome carries the raw body; the parser replaces it
                // with the final value or a failure. Download failures skip the parser and keep
                // their reason.
                if (outcome.Ok) outcome = parse(outcome.Value);
            }
#pragma warning disable CA1031 // any failure of the lookup is one warning line, never a stuck routine
            catch (Exception e)
#pragma warning restore CA1031
            {
                outcome = LookupOutcome.Failure($"the lookup failed ({e.GetType().Name}: {e.Message})");
            }
            MainThread.Post(() => onMainThread(outcome));
        });
    }

    private static async Task<LookupOutcome> GetAsync(Uri address, CountryServices services)
    {
        // One token covers connecting, headers and body, so a slow body uses up the same time
        // budget.
        using var timeout = new CancellationTokenSource(services.Timeout);
        try
        {
            // Returning at the headers leaves the body unread; by default the client would buffer
            // it whole before the size checks could act.
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return LookupOutcome.Failure($"{address} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            // Without a declared length the comparison with null is false, and ReadCapped enforces
            // the limit instead.
            if (response.Content.Headers.ContentLength > services.MaxAnswerBytes)
                return LookupOutcome.Failure($"{address} answered more than {services.MaxAnswerBytes} bytes");
            await using var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            return await ReadCapped(stream, address, services.MaxAnswerBytes, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            // The filter limits this message to the expired timeout; another cancellation would
            // reach the catch in Run.
            return LookupOutcome.Failure($"{address} gave no answer within {services.Timeout.TotalSeconds:0.##} s");
        }
        catch (HttpRequestException e)
        {
            return LookupOutcome.Failure($"{address} could not be reached ({e.Message})");
        }
        catch (IOException e)
        {
            return LookupOutcome.Failure($"{address} broke off its answer ({e.Message})");
        }
    }

    private static async Task<LookupOutcome> ReadCapped(Stream stream, Uri address, int maxBytes, CancellationToken token)
    {
        // The extra byte tells a full answer from an oversized one: with a limit of 16384, a total
        // of 16384 passes and 16385 fails, without reading further.
        var bytes = new byte[maxBytes + 1];
        int total = 0;
        while (total < bytes.Length)
        {
            // A read may return only part of the answer, so each one continues after the bytes
            // already held, until 0 marks the end.
            int read = await stream.ReadAsync(bytes.AsMemory(total), token).ConfigureAwait(false);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) return LookupOutcome.Failure($"{address} answered more than {maxBytes} bytes");
        try
        {
            // The second argument makes invalid bytes throw; the default decoder would silently
            // put replacement characters into the text.
            return LookupOutcome.Success(new UTF8Encoding(false, true).GetString(bytes, 0, total));
        }
        catch (DecoderFallbackException)
        {
            return LookupOutcome.Failure($"{address} answered something that is not UTF-8 text");
        }
    }
}
