namespace GlassRange.Game;

/// <summary>The kind of a native alert dialog; decides what its answer means. Never sent to the plugin.</summary>
public enum NativeDialogType
{
    EXITPAGE,
    SHAREPOPUP,
    RATEPOPUP,
    UPDATEPOPUP,
    WATCHVIDEO,
    NONE,
}
