namespace GlassRange.Platform;

/// <summary>A value an animation track reaches at a time, seconds from the start of its clip.</summary>
public readonly record struct AnimationKey<T>(float Time, T Value);
