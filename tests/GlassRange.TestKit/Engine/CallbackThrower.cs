/*
 * Throws from a single lifecycle callback, picked by name, so a test can see how the engine copes
 * with a component that fails there. Each override passes its own name to one shared check.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>Fails in the one lifecycle callback it is told to, and does nothing in the others.</summary>
internal sealed class CallbackThrower : Component
{
    public CallbackThrower(string failIn)
    {
        FailIn = failIn;
    }

    public string FailIn { get; }

    private void FailIf(string callback)
    {
        // The match is exact and case-sensitive: "Start" throws "broken Start", while a name not
        // overridden here, such as "Update", never throws.
        if (callback == FailIn)
        {
            throw new InvalidOperationException($"broken {callback}");
        }
    }

    protected internal override void Awake() => FailIf(nameof(Awake));

    protected internal override void OnEnable() => FailIf(nameof(OnEnable));

    protected internal override void Start() => FailIf(nameof(Start));

    protected internal override void OnDisable() => FailIf(nameof(OnDisable));

    protected internal override void OnDestroy() => FailIf(nameof(OnDestroy));

    protected internal override void OnApplicationPause(bool paused) => FailIf(nameof(OnApplicationPause));

    protected internal override void OnApplicationQuit() => FailIf(nameof(OnApplicationQuit));
}
