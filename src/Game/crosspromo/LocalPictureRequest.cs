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
        _load = Task.Run(() => Load(path, decoder));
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

    private static (DecodedPicture, string) Load(string path, IPictureDecoder decoder)
    {
        try
        {
            if (!File.Exists(path))
            {
                return (default, "no such file");
            }
            var info = new FileInfo(path);
            if (info.Length > HouseAdFiles.PictureLimitBytes)
            {
                return (default, "the file is larger than a picture may be");
            }
            var data = File.ReadAllBytes(path);
            return decoder.TryDecode(data, out var picture, out var error) ? (picture, string.Empty) : (default, error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (default, ex.Message);
        }
    }
}
