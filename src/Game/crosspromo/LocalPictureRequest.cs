using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Loads a picture file of the data folder on a worker thread (read and decode), so the frame loop never waits on
/// the disk or the decoder; yield it from a task, then take <see cref="Texture"/>. A missing or unreadable file gives
/// no texture and the reason in <see cref="Error"/>.
/// </summary>
public sealed class LocalPictureRequest : IYieldInstruction
{
    private readonly Task<(DecodedPicture Picture, string Error)> _load;
    private readonly string _name;
    private Texture2D? _texture;

    public LocalPictureRequest(string path)
    {
        _name = Path.GetFileName(path);
        var decoder = GameRuntime.Current.Options.PictureDecoder;
        var root = DataFolder.Root;
        _load = Task.Run(() => Load(path, root, decoder));
    }

    public bool KeepWaiting => !_load.IsCompleted;

    public bool IsDone => _load.IsCompleted;

    /// <summary>Why there is no picture; empty while loading and on success.</summary>
    public string Error => _load.IsCompleted ? _load.Result.Error : string.Empty;

    /// <summary>The picture as a texture, made on first use (main thread); null when the load failed or is not done.</summary>
    public Texture2D? Texture
    {
        get
        {
            if (_texture is null && _load.IsCompleted && _load.Result.Error.Length == 0)
            {
                _texture = _load.Result.Picture.ToTexture(_name);
            }
            return _texture;
        }
    }

    /// <summary>Read through the safe reader: an ordinary file inside the data folder, no larger than a picture may be.</summary>
    private static (DecodedPicture, string) Load(string path, string root, IPictureDecoder decoder)
    {
        var state = SafeFile.TryRead(path, HouseAdFiles.PictureLimitBytes, root, out var data, out var reason);
        if (state == StoreFileState.Missing)
        {
            return (default, "no such file");
        }
        if (state == StoreFileState.Damaged)
        {
            return (default, reason);
        }
        return decoder.TryDecode(data, out var picture, out var error) ? (picture, string.Empty) : (default, error);
    }
}
