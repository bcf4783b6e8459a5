using System.Globalization;
using System.Net;
using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>
/// Our remote configuration service: fetches one JSON object of string values from the configured
/// address over HTTP, within a timeout. It reports the last fetch as pending, succeeded, or failed
/// (throttled until an end time when the server answered 429, honouring its Retry-After, or an
/// error), keeps the fetched values apart until they are activated, and answers every key with the
/// active value, else its default. The fetch runs off the main loop; callers read the outcome once
/// its task has completed.
/// </summary>
public sealed class RemoteConfigClient : IDisposable
{
    public const int MaxBodyBytes = 64 * 1024;
    /// <summary>Throttling when a 429 names no wait, and the longest wait honoured.</summary>
    public static readonly TimeSpan DefaultRetryAfter = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan MaxRetryAfter = TimeSpan.FromHours(24);

    private readonly RemoteConfigSettings settings;
    private readonly HttpMessageHandler? handler;
    private HttpClient? http;
    private readonly Dictionary<string, string> defaults = new();
    private Dictionary<string, string> active = new();
    private Dictionary<string, string>? fetched;
    private Task? running;

    public LastFetchStatus lastFetchStatus { get; private set; } = LastFetchStatus.Failure;
    public FetchFailureReason lastFetchFailureReason { get; private set; } = FetchFailureReason.Unknown;
    /// <summary>Local time until which fetches are refused without asking the server.</summary>
    public DateTimeOffset throttledEndTime { get; private set; } = DateTimeOffset.MinValue;
    /// <summary>What went wrong in the last failed fetch, for the log.</summary>
    public string lastError { get; private set; } = "";

    public RemoteConfigClient(RemoteConfigSettings settings, HttpMessageHandler? handler = null)
    {
        this.settings = settings;
        this.handler = handler;
    }

    public void Dispose() => http?.Dispose();

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        defaults.Clear();
        foreach (var kv in values)
            defaults[kv.Key] = Convert.ToString(kv.Value, CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>The active value of a key as a string, else its default, else empty.</summary>
    public string GetValue(string key) =>
        active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : "";

    /// <summary>Makes the last fetched values the active ones; false when there was nothing new.</summary>
    public bool Activate()
    {
        if (fetched == null) return false;
        active = fetched;
        fetched = null;
        return true;
    }

    /// <summary>Starts a fetch (or joins the one running). The task never faults.</summary>
    public Task FetchAsync()
    {
        if (running is { IsCompleted: false }) return running;
        if (string.IsNullOrWhiteSpace(settings.url))
        {
            Fail(FetchFailureReason.Unknown, "");
            return running = Task.CompletedTask;
        }
        if (!Uri.TryCreate(settings.url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Fail(FetchFailureReason.Error, $"'{settings.url}' is not an http or https address");
            return running = Task.CompletedTask;
        }
        if (Clock.Provider.GetLocalNow() < throttledEndTime)
        {
            Fail(FetchFailureReason.Throttled, "throttled");
            return running = Task.CompletedTask;
        }
        lastFetchStatus = LastFetchStatus.Pending;
        // Made on the first real fetch, so a game with nothing to fetch holds no connection pool.
        http ??= new HttpClient(handler ?? new SocketsHttpHandler()) { Timeout = Timeout.InfiniteTimeSpan };
        var client = http;
        return running = Task.Run(() => Fetch(client, uri));
    }

    private async Task Fetch(HttpClient http, Uri uri)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(settings.timeoutSeconds));
        try
        {
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                throttledEndTime = Clock.Provider.GetLocalNow() + RetryAfter(response);
                Fail(FetchFailureReason.Throttled, "the server asked to wait");
                return;
            }
            if (!response.IsSuccessStatusCode)
            {
                Fail(FetchFailureReason.Error, $"the server answered {(int)response.StatusCode}");
                return;
            }
            var body = await ReadCapped(response, timeout.Token).ConfigureAwait(false);
            if (body == null) { Fail(FetchFailureReason.Error, $"the answer is larger than {MaxBodyBytes} bytes"); return; }
            var values = ParseValues(body, out var error);
            if (values == null) { Fail(FetchFailureReason.Error, error); return; }
            fetched = values;
            lastFetchStatus = LastFetchStatus.Success;
            lastFetchFailureReason = FetchFailureReason.Unknown;
            lastError = "";
        }
        catch (OperationCanceledException)
        {
            Fail(FetchFailureReason.Error, $"no answer within {settings.timeoutSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        catch (HttpRequestException e)
        {
            Fail(FetchFailureReason.Error, e.Message);
        }
        catch (IOException e)
        {
            Fail(FetchFailureReason.Error, e.Message);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or NotSupportedException)
        {
            // Whatever else the answer makes go wrong, the fetch ends as failed, never as still pending.
            Fail(FetchFailureReason.Error, e.Message);
        }
    }

    private void Fail(FetchFailureReason reason, string error)
    {
        lastFetchStatus = LastFetchStatus.Failure;
        lastFetchFailureReason = reason;
        lastError = error;
    }

    private static TimeSpan RetryAfter(HttpResponseMessage response)
    {
        var header = response.Headers.RetryAfter;
        TimeSpan wait = DefaultRetryAfter;
        if (header?.Delta is TimeSpan delta) wait = delta;
        else if (header?.Date is DateTimeOffset date) wait = date - Clock.Provider.GetUtcNow();
        if (wait < TimeSpan.Zero) wait = TimeSpan.Zero;
        return wait > MaxRetryAfter ? MaxRetryAfter : wait;
    }

    private static async Task<byte[]?> ReadCapped(HttpResponseMessage response, CancellationToken token)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int n;
        while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > MaxBodyBytes) return null;
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// A JSON object's values as strings (numbers and booleans by their text); null and a reason when
    /// the answer is not such an object. A byte-order mark is allowed; the text is checked whole
    /// (UTF-8, JSON, every string valid Unicode) before any value is read, so reading cannot fail later.
    /// </summary>
    public static Dictionary<string, string>? ParseValues(byte[] body, out string error)
    {
        error = "";
        var errors = new JsonErrors("the answer");
        using var doc = JsonFile.Parse(body, errors, MaxBodyBytes);
        if (doc == null)
        {
            error = "the answer is not usable JSON (" + (errors.list.Count > 0 ? errors.list[0].reason : "empty") + ")";
            return null;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            error = "the answer is not a JSON object";
            return null;
        }
        var values = new Dictionary<string, string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.String: values[p.Name] = p.Value.GetString() ?? ""; break;
                case JsonValueKind.Number:
                case JsonValueKind.True:
                case JsonValueKind.False: values[p.Name] = p.Value.GetRawText(); break;
            }
        }
        return values;
    }
}
