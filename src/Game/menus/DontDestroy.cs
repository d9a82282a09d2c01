using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Keeps its object (with its whole tree) alive across every later screen change.</summary>
public sealed class DontDestroy : Component
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
