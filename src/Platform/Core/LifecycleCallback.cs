namespace GlassRange.Platform;

/// <summary>The component callbacks the runtime calls through its guard, named so no delegate is made per call.</summary>
internal enum LifecycleCallback
{
    Awake,
    OnEnable,
    Start,
    OnDisable,
    OnDestroy,
    OnApplicationPause,
    OnApplicationQuit,
}
