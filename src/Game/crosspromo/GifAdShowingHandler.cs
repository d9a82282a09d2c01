using System.Collections;
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The video-ad panel: plays the downloaded video ad into <see cref="board"/> and opens the advertised game's store
/// page when pressed. With nothing downloaded the panel hides itself when shown; it stays invisible (scale 0) until
/// the video is prepared. Where this machine cannot decode video (no ffmpeg) it hides itself with one log line.
/// </summary>
public sealed class GifAdShowingHandler : Component
{
    public static GifAdShowingHandler? Instace;

    /// <summary>Shows the video's frames.</summary>
    public Image? board;

    public VideoPlayer? videoPlayer;

    public Text? GameName;

    /// <summary>Playback has started.</summary>
    public bool isLoaded;

    private Coroutine? _playback;
    private bool _errorTold;

    protected override void Awake() => Instace = this;

    protected override void OnDestroy()
    {
        if (Instace == this)
        {
            Instace = null;
        }
    }

    protected override void OnEnable()
    {
        if (GifAdLoadingHandler.Instance is { IsAlive: true, isDownloaded: true })
        {
            if (_playback is null && !isLoaded)
            {
                _playback = StartCoroutine(Playback());
            }
        }
        else if (!isLoaded)
        {
            Panel()?.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        StopCoroutine(_playback);
        _playback = null;
    }

    private IEnumerator Playback()
    {
        var gif = ServerDataHandler.Instance?.CommonData?.GifAd;
        if (GameName is not null)
        {
            GameName.Value = gif?.gameName ?? string.Empty;
        }
        if (videoPlayer is null)
        {
            yield break;
        }
        videoPlayer.url = HouseAdFiles.PathOf(HouseAdFiles.GifAd);
        videoPlayer.Prepare();
        while (true)
        {
            if (videoPlayer.isPrepared)
            {
                SetPanelScale(1f);
                if (board is not null)
                {
                    board.Sprite = videoPlayer.texture;
                    board.Color = Color.White;
                }
                videoPlayer.Play();
                isLoaded = true;
                Log.Info($"Video ad: playing {gif?.gameName} ({videoPlayer.texture!.Width}x{videoPlayer.texture.Height}, {videoPlayer.FrameRate:0.##} frames a second)");
                _playback = null;
                yield break;
            }
            if (GameRuntime.Current.Options.VideoDecoder.Unavailable is { } why)
            {
                Log.Info($"Video ad: hidden, this machine cannot play videos ({why})");
                _playback = null;
                HideAd();
                yield break;
            }
            if (videoPlayer.Error is { } error && !_errorTold)
            {
                // A file that does not play never becomes prepared: the panel stays invisible, as for a slow one.
                _errorTold = true;
                Log.Info($"Video ad: the downloaded video does not play ({error})");
            }
            SetPanelScale(0f);
            yield return new WaitForSeconds(1f);
        }
    }

    public void showAd() => Panel()?.SetActive(true);

    public void HideAd()
    {
        if (IsAlive)
        {
            Panel()?.SetActive(false);
        }
    }

    /// <summary>A press on the video: the advertised game's store page.</summary>
    public void onClick()
    {
        var package = ServerDataHandler.Instance?.CommonData?.GifAd.gamePackage;
        if (!string.IsNullOrEmpty(package))
        {
            BrowserLink.Open(MenuAdHandler_Zentrik.StoreDetails + package);
        }
    }

    private GameObject? Panel() => Transform.Parent?.GameObject;

    private void SetPanelScale(float scale)
    {
        if (Transform.Parent is { } panel)
        {
            panel.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
