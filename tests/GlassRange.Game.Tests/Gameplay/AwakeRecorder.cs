using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>Runs its action when it wakes; a copy of its object shares the action, so copies are counted too.</summary>
internal sealed class AwakeRecorder : Component
{
    public Action? Woke;

    protected internal override void Awake() => Woke?.Invoke();
}
