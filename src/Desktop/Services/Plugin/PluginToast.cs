namespace GlassRange.Desktop;

/// <summary>A toast waiting or on screen; <see cref="ShownAt"/> is set when it reaches the screen.</summary>
public sealed class PluginToast
{
    public PluginToast(string text)
    {
        Text = text;
    }

    public string Text { get; }

    public double? ShownAt { get; set; }
}
