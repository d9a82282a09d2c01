using GlassRange.Platform;
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;
using RTexture = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;
using TextureWrap = Raylib_cs.TextureWrap;

namespace GlassRange.Desktop;

/// <summary>
/// GPU copies of the game's pictures: raw pixels are uploaded as they are, encoded PNG or JPEG files are decoded
/// by raylib. A picture that cannot be decoded is reported once and drawn as its plain colour.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // Half a sweep after the meshes', so the two caches do not sweep on the same frame.
    private readonly GpuCopies<GpuTexture> _live = new(sweepFrame: 60);

    public int Count => _live.Count;

    public bool TryGet(GlassRange.Platform.Texture2D texture, int frame, out RTexture result)
    {
        if (texture.BackendHandle is not GpuTexture gpu || gpu.Released)
        {
            gpu = new GpuTexture(texture);
            Load(gpu);
            texture.BackendHandle = gpu;
            _live.Add(gpu);
        }
        else if (gpu.Version != texture.Version)
        {
            if (!TryUpdateInPlace(gpu))
            {
                gpu.Unload();
                Load(gpu);
            }
        }
        gpu.LastUsedFrame = frame;
        result = gpu.Texture;
        return gpu.Loaded;
    }

    /// <summary>Releases pictures not drawn in the last several seconds; cheap enough to call every frame.</summary>
    public void Sweep(int frame) => _live.Sweep(frame);

    public void Dispose() => _live.Dispose();

    private static unsafe void Load(GpuTexture gpu)
    {
        var source = gpu.Source;
        // Recorded before any decoding, so a picture that fails is not retried, or logged again,
        // until its version changes or its entry is released.
        gpu.Version = source.Version;
        RImage image;
        if (source.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                image = new RImage
                {
                    Data = data,
                    Width = source.Width,
                    Height = source.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                // The upload copies the pixels, so the pinned array is not needed afterwards.
                Upload(gpu, image, ownsImage: false);
            }
            return;
        }
        if (source.Encoded is { } encoded && source.EncodedType is { } type)
        {
            image = Raylib.LoadImageFromMemory(type, encoded);
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                Log.Warning($"Picture '{source.Name}' ({type}, {encoded.Length} bytes) could not be decoded; drawing its colour instead");
                gpu.Loaded = false;
                return;
            }
            // An encoded picture's size is known only once it is decoded, so it is handed back to
            // the source here.
            source.SetDecodedSize(image.Width, image.Height);
            Upload(gpu, image, ownsImage: true);
            return;
        }
        Log.Warning($"Picture '{source.Name}' has neither pixels nor an encoded file");
        gpu.Loaded = false;
    }

    /// <summary>New pixels of the same size (a video frame) go into the texture already on the GPU.</summary>
    private static unsafe bool TryUpdateInPlace(GpuTexture gpu)
    {
        var source = gpu.Source;
        if (!gpu.Loaded || source.Pixels is not { } pixels || gpu.Texture.Width != source.Width || gpu.Texture.Height != source.Height ||
            gpu.Texture.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            return false;
        }
        var texture = gpu.Texture;
        fixed (byte* data = pixels)
        {
            Raylib.UpdateTexture(texture, data);
        }
        // The update writes only the full-size level; without this the smaller levels would still
        // show the old pixels.
        Raylib.GenTextureMipmaps(ref texture);
        gpu.Texture = texture;
        gpu.Version = source.Version;
        return true;
    }

    private static void Upload(GpuTexture gpu, RImage image, bool ownsImage)
    {
        var texture = MipmappedUpload.Load(image);
        // Only images raylib decoded are freed here; raw pixels belong to a managed array that
        // raylib must not free. It comes before the failure check so both outcomes free the image.
        if (ownsImage)
        {
            Raylib.UnloadImage(image);
        }
        if (texture.Id == 0)
        {
            Log.Warning($"Picture '{gpu.Source.Name}' could not be uploaded");
            gpu.Loaded = false;
            return;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        gpu.Texture = texture;
        gpu.Loaded = true;
    }
}
