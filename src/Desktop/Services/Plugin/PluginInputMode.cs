namespace GlassRange.Desktop;

/// <summary>How much of the window's input the plugin's modal takes from the game.</summary>
public enum PluginInputMode
{
    /// <summary>Nothing modal is up.</summary>
    None,

    /// <summary>The web view: the game gets only the back key, which hides it.</summary>
    PointerAndKeysButBack,

    /// <summary>A dialog or the spinner: the game gets nothing (the dialog is not cancelable).</summary>
    All,
}
