namespace GlassRange.Desktop;

/// <summary>
/// A modal dialog of the plugin: a title, a message and its buttons, each with the text its press sends back to the
/// game through <see cref="Callback"/> (an empty callback name: the press only closes the dialog).
/// </summary>
public sealed record PluginDialog(string Title, string Message, IReadOnlyList<PluginDialogButton> Buttons, string Callback);
