namespace GlassRange.Platform;

/// <summary>Shared bits of widget feedback: the pressed tint and guarded listener calls.</summary>
internal static class WidgetFeedback
{
    /// <summary>The default tint of a pressed widget's graphic: a little darker.</summary>
    public static readonly Color DefaultPressedTint = new(0.78f, 0.78f, 0.78f, 1f);

    public static void ApplyTint(Graphic? target, bool pressed, Color pressedTint)
    {
        if (target is not null)
        {
            target.StateTint = pressed ? pressedTint : Color.White;
        }
    }

    /// <summary>Moves the pressed look from an old target graphic to a new one.</summary>
    public static void Retarget(Graphic? oldTarget, Graphic? newTarget, bool pressed, Color pressedTint)
    {
        if (oldTarget != newTarget)
        {
            ApplyTint(oldTarget, false, pressedTint);
        }
        ApplyTint(newTarget, pressed, pressedTint);
    }

    /// <summary>Runs every listener; one that throws is logged and does not stop the others.</summary>
    public static void Notify<T>(List<Action<T>> listeners, T value, Component owner)
    {
        if (listeners.Count == 0)
        {
            return;
        }
        // A copy, so a listener may add or remove listeners while they run.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                Log.Error($"Unhandled error in a change action of '{owner.GameObject.Name}'", ex);
            }
        }
    }
}
