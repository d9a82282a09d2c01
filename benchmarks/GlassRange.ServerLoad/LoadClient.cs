using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;

namespace GlassRange.ServerLoad;

/// <summary>
/// One of the load's clients: sends its share of events in batches to its server, as the game's tracking client
/// does, keeps a batch until the server acknowledges it, and now and then resends an acknowledged batch or drops a
/// connection half-way. Between batches it makes a start's requests: the two documents and the install counter.
/// </summary>
public sealed class LoadClient
{
    private static readonly string[] Names = ["LC_page", "LF_page", "Level_Start", "Gun_Select", "Video_Watched", "Menu_Open", "Theme_Open", "Shot"];

    private readonly int _index;
    private readonly string _run;
    private readonly LoadSettings _settings;
    private readonly HttpClient _http;
    private readonly Random _random;

    public LoadClient(int index, string run, Uri server, LoadSettings settings)
    {
        _index = index;
        _run = run;
        _settings = settings;
        _random = new Random(index * 7919 + 17);
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 2, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            BaseAddress = server,
            Timeout = TimeSpan.FromSeconds(30),
        };
    }

    public LatencyLog Latencies { get; } = new();

    /// <summary>Ids of the events whose batch the server acknowledged.</summary>
    public List<string> Acknowledged { get; } = [];

    public int Resent { get; private set; }

    public int Dropped { get; private set; }

    public int Retried { get; private set; }

    public int GivenUp { get; private set; }

    public int InstallsCounted { get; private set; }

    public int DocumentsRead { get; private set; }

    /// <summary>Sends the first batches untimed; returns the number of events they held.</summary>
    public async Task<int> WarmUpAsync(int events, CancellationToken ct)
    {
        var warm = Math.Min(events, _settings.WarmUpBatches * _settings.BatchSize);
        var timed = _timing;
        _timing = false;
        await SendBatchesAsync(0, warm, Stopwatch.StartNew(), ct);
        _timing = timed;
        return warm;
    }

    /// <summary>Sends the events from <paramref name="first"/> on, paced to the offered rate when one is set.</summary>
    public Task RunAsync(int first, int events, CancellationToken ct) => SendBatchesAsync(first, events, Stopwatch.StartNew(), ct);

    private bool _timing = true;

    private async Task SendBatchesAsync(int first, int events, Stopwatch clock, CancellationToken ct)
    {
        var interval = _settings.OfferedRate > 0 ? TimeSpan.FromSeconds((double)_settings.BatchSize * _settings.Clients / _settings.OfferedRate) : TimeSpan.Zero;
        // Clients start spread over one interval, not all at once.
        var offset = interval * (_index / (double)_settings.Clients);
        var batches = (events - first + _settings.BatchSize - 1) / _settings.BatchSize;
        for (var k = 0; k < batches; k++)
        {
            var b = (first / _settings.BatchSize) + k;
            var due = offset + (interval * k);
            if (due > clock.Elapsed)
            {
                await Task.Delay(due - clock.Elapsed, ct);
            }
            var count = Math.Min(_settings.BatchSize, events - (b * _settings.BatchSize));
            var ids = new string[count];
            var body = Batch(b, ids);
            if (await SendAsync(body, ct))
            {
                Acknowledged.AddRange(ids);
                if (_random.NextDouble() < _settings.ResendShare)
                {
                    Resent++;
                    await SendAsync(body, ct);
                }
            }
            else
            {
                GivenUp++;
            }
            if (b % _settings.StartEvery == 0)
            {
                await StartRequestsAsync(ct);
            }
        }
    }

    /// <summary>Sends one batch until acknowledged (or the tries run out); only acknowledged tries are timed.</summary>
    private async Task<bool> SendAsync(byte[] body, CancellationToken ct)
    {
        for (var attempt = 1; attempt <= _settings.MaxTries; attempt++)
        {
            if (_random.NextDouble() < _settings.DropShare)
            {
                Dropped++;
                try
                {
                    using var cut = await _http.PostAsync(new Uri("analytics/events", UriKind.Relative), new HalfBodyContent(body), ct);
                }
                catch (HttpRequestException)
                {
                }
                continue;
            }
            var watch = Stopwatch.StartNew();
            try
            {
                using var content = new ByteArrayContent(body);
                content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
                using var answer = await _http.PostAsync(new Uri("analytics/events", UriKind.Relative), content, ct);
                if (answer.StatusCode == HttpStatusCode.OK)
                {
                    if (_timing)
                    {
                        Latencies.Add(watch.Elapsed.TotalMilliseconds);
                    }
                    return true;
                }
                if (answer.StatusCode is not (HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable))
                {
                    throw new InvalidOperationException($"The server answered {(int)answer.StatusCode}: {await answer.Content.ReadAsStringAsync(ct)}");
                }
            }
            catch (HttpRequestException)
            {
                // The server was gone (killed) or the connection broke: wait and send again, as the game's client does.
            }
            catch (TaskCanceledException) when (!ct.IsCancellationRequested)
            {
            }
            Retried++;
            await Task.Delay(Math.Min(1000, 20 * attempt), ct);
        }
        return false;
    }

    private async Task StartRequestsAsync(CancellationToken ct)
    {
        try
        {
            DocumentsRead += (await _http.GetStringAsync(new Uri("config/common.json", UriKind.Relative), ct)).Length > 0 ? 1 : 0;
            DocumentsRead += (await _http.GetStringAsync(new Uri("config/game.json", UriKind.Relative), ct)).Length > 0 ? 1 : 0;
            using var install = await _http.GetAsync(new Uri("gamedownload/installcount.php?gamesid=com.zentrik.glassrange", UriKind.Relative), ct);
            InstallsCounted += install.IsSuccessStatusCode ? 1 : 0;
        }
        catch (HttpRequestException)
        {
            // A start that fails falls back in the game too; the load goes on.
        }
    }

    private byte[] Batch(int batch, string[] ids)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            for (var i = 0; i < ids.Length; i++)
            {
                ids[i] = $"{_run}-{_index}-{batch}-{i}";
                json.WriteStartObject();
                json.WriteString("id", ids[i]);
                json.WriteString("name", Names[(batch + i) % Names.Length]);
                json.WriteStartObject("values");
                json.WriteString("level", ((i % 45) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                json.WriteString("gun", "Gun" + (i % 6));
                json.WriteEndObject();
                json.WriteString("appId", "com.zentrik.glassrange");
                json.WriteString("installId", $"install-{_index}");
                json.WriteString("time", "2027-01-03T12:00:00Z");
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return buffer.ToArray();
    }
}
