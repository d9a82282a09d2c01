using System.Diagnostics;
using System.Numerics;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Server;

namespace GlassRange.Tests.CrossPromo;

/// <summary>
/// The main menu opened on its own (offline, the built-in configuration), with a committed more-games list whose
/// pictures are already in the downloads folder, and the desktop plugin's installed apps as given.
/// </summary>
internal sealed class SliderStage : IDisposable
{
    public static readonly string[] Games = ["com.zentrik.bottleblitz", "com.zentrik.skyhopper", "com.zentrik.harbourdash"];

    public SliderStage(string installedApps = "", IVideoDecoder? videoDecoder = null, string[]? games = null)
    {
        var plugin = new DesktopNativePlatform(new PluginSettings { InstalledApps = PluginSettings.Parse(installedApps) });
        Host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register, native: plugin,
            pictureDecoder: new RaylibPictureDecoder(), videoDecoder: videoDecoder ?? new FfmpegVideoDecoder());
        var downloads = Directory.CreateDirectory(Path.Combine(Host.DataPath, DataFolder.DownloadsFolderName)).FullName;
        games ??= Games;
        for (var i = 0; i < games.Length; i++)
        {
            // Each banner a different width, so a test can tell which file a page shows.
            File.WriteAllBytes(Path.Combine(downloads, HouseAdFiles.Banner(i)), PictureArt.Png(100 + i, 56, "banner" + i));
            File.WriteAllBytes(Path.Combine(downloads, HouseAdFiles.Icon(i)), PictureArt.Png(40 + i, 40, "icon" + i));
        }
        Host.Start(MainMenuScreen.Name);
        Host.Step();
        GameDataHandler.Instance!.GameData!.miniMoregames = [.. games];
        Assert.True(Until(() => Handler.SliderMenuAdIcon!.ActiveSelf), "the side icon never showed");
    }

    public HeadlessHost Host { get; }

    public ScriptedInputDevice Input => Host.InputDevice;

    public SliderMenuAdHandler Handler => SliderMenuAdHandler.Instance!;

    public SliderView_Zentrik Slider => SliderView_Zentrik.Instance!;

    public float ContentX => Slider.Content!.AnchoredPosition.X;

    /// <summary>Steps frames until the condition holds, with a wall-clock bound (pictures load on worker threads).</summary>
    public bool Until(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (condition())
            {
                return true;
            }
            Thread.Sleep(1);
            Host.Step();
        }
        return condition();
    }

    /// <summary>Opens the slider with the side icon and lets it glide to page <paramref name="page"/>.</summary>
    public void OpenAt(int page)
    {
        Handler.iconImage!.GameObject.GetComponentInParent().Click();
        Host.Step();
        Slider.Show(page);
        Assert.True(Until(() => MathF.Abs(ContentX + Slider.ReferenceWidth * page) < 0.01f));
    }

    /// <summary>Presses at x, moves by each step (pixels) one frame apart, then lets go in the next frame.</summary>
    public void Drag(float x, params float[] steps)
    {
        Input.PointerPosition = new Vector2(x, 360f);
        Input.SetButton(0, true);
        Host.Step();
        foreach (var step in steps)
        {
            x += step;
            Input.PointerPosition = new Vector2(x, 360f);
            Host.Step();
        }
        Input.SetButton(0, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

internal static class ButtonLookup
{
    /// <summary>The button on this object or the nearest one above it.</summary>
    public static Button GetComponentInParent(this GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { } button)
            {
                return button;
            }
        }
        throw new InvalidOperationException($"no button on or above {go.Name}");
    }
}
