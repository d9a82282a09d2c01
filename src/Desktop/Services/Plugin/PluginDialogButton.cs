namespace GlassRange.Desktop;

/// <summary>One button of a plugin dialog: its label, the answer it sends, and whether it is the affirmative one.</summary>
public sealed record PluginDialogButton(string Label, string Answer, bool Affirmative, Action? Action = null);
