namespace GlassRange.Game;

/// <summary>Which way a <see cref="FadeEffectHandler"/> fades.</summary>
public enum eFADE_MODE
{
    FadeIn = 0,
    fadeOut = 1,
}
