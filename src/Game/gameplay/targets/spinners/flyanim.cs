using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Keeps a bird's wings beating: asks its animation for "BirdFly" every frame.</summary>
public sealed class flyanim : Component
{
    private Animation? _animation;

    protected override void Awake()
    {
        _animation = GetComponent<Animation>();
    }

    protected override void Update()
    {
        // A looping clip that is already playing carries on, so asking every frame keeps the wings beating.
        _animation?.Play("BirdFly");
    }
}
