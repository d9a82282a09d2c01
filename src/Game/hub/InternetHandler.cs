using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Decides once per run whether the makers' server can be reached: a GET of the probe page, waited for at most
/// <see cref="timeOut"/> seconds of game time. Its answer becomes the hub's online flag for the whole run.
/// </summary>
public sealed class InternetHandler : Component
{
    /// <summary>The single probe, set when its object is created.</summary>
    public static InternetHandler? Instance;

    /// <summary>How long the probe waits, seconds of game time.</summary>
    public float timeOut = 10.0f;

    /// <summary>Game time waited so far; never reset, so a second probe has less time left.</summary>
    public float timer;

    /// <summary>The probe gave up waiting.</summary>
    public bool failed;

    /// <summary>The probe page's address; the hub's settings set it with the start-up screen.</summary>
    public string probeUrl = MakersAddresses.DefaultBaseUrl + "probe.html";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Starts the probe; <paramref name="action"/> gets its answer exactly once, at the end.</summary>
    public void CheckInternetConnection(Action<bool> action) => StartCoroutine(Probe(action));

    private IEnumerator Probe(Action<bool> action)
    {
        var request = WebRequest.Get(probeUrl).Send();
        while (!request.IsDone)
        {
            if (timer > timeOut)
            {
                failed = true;
                break;
            }
            timer += Time.DeltaTime;
            yield return null;
        }
        var result = request.IsDone && request.Result == WebRequestResult.Success && !failed;
        Log.Info(result
            ? $"InternetHandler: the makers' server answered the probe at {probeUrl}; online for this run"
            : $"InternetHandler: no answer from the probe at {probeUrl} ({(failed ? $"nothing within {timeOut:0.0} s" : request.Error)}); offline for this run");
        action(result);
        if (failed)
        {
            request.Abort();
        }
        request.Dispose();
    }
}
