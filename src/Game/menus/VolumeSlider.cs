using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The master-volume slider of the settings: press on the track (or its knob) and drag; the sound follows at once,
/// and the value is stored when the button is let go, so a drag writes the store once. The click sound on release
/// lets the player hear the new level. It reads the pointer itself, on unscaled frames, so it works while a level
/// stands paused under the settings popup. With the gamepad or keyboard focus on it, left and right move it by
/// <see cref="PadStep"/> and store it at once.
/// </summary>
public sealed class VolumeSlider : Component, IPadAdjustable
{
    /// <summary>Percent that one push left or right of a focused slider moves it.</summary>
    public const int PadStep = 10;

    /// <summary>Extra height above and below the track that still catches a press, in pixels.</summary>
    public const float GrabMargin = 14f;

    public Image? Track;
    public Image? Fill;
    public RectTransform? Knob;
    public Text? ValueText;

    /// <summary>The volume shown, 0 to 100.</summary>
    public int Percent { get; private set; }

    /// <summary>True while a press that began on the track is held.</summary>
    public bool Dragging { get; private set; }

    protected override void Start() => Show(PlayerSettings.MasterVolume);

    protected override void Update()
    {
        if (Track is null)
        {
            return;
        }
        var pointer = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Input.GetMouseButtonDown(0) && Grabs(pointer))
        {
            Dragging = true;
        }
        if (!Dragging)
        {
            return;
        }
        var percent = PercentAt(pointer.X);
        if (percent != Percent)
        {
            Show(percent);
            AudioListener.Volume = percent / 100f;
        }
        if (!Input.GetMouseButton(0))
        {
            Dragging = false;
            PlayerSettings.MasterVolume = Percent;
            SoundController.Static?.PlayClickSound();
        }
    }

    public void Adjust(int steps)
    {
        // Onto the step's grid first, so a dragged 47 goes to 50 or 40, then by whole steps.
        var grid = steps > 0 ? Percent / PadStep * PadStep : (Percent + PadStep - 1) / PadStep * PadStep;
        var percent = Math.Clamp(grid + steps * PadStep, 0, 100);
        if (percent == Percent || Dragging)
        {
            return;
        }
        Show(percent);
        AudioListener.Volume = percent / 100f;
        PlayerSettings.MasterVolume = percent;
        SoundController.Static?.PlayClickSound();
    }

    /// <summary>A drag cut short by the panel closing still keeps the volume the player heard.</summary>
    protected override void OnDisable()
    {
        if (Dragging)
        {
            Dragging = false;
            PlayerSettings.MasterVolume = Percent;
        }
    }

    private bool Grabs(Vector2 pointer)
    {
        var r = Track!.RectTransform.GetScreenRect();
        return pointer.X >= r.X && pointer.X <= r.XMax && pointer.Y >= r.Y - GrabMargin && pointer.Y <= r.YMax + GrabMargin;
    }

    private int PercentAt(float x)
    {
        var r = Track!.RectTransform.GetScreenRect();
        if (r.Width <= 0f)
        {
            return Percent;
        }
        return (int)MathF.Round(Math.Clamp((x - r.X) / r.Width, 0f, 1f) * 100f);
    }

    private void Show(int percent)
    {
        Percent = percent;
        if (Fill is not null)
        {
            Fill.FillAmount = percent / 100f;
        }
        if (Knob is not null && Track is not null)
        {
            var width = Track.RectTransform.SizeDelta.X;
            Knob.AnchoredPosition = new Vector2(width * (percent / 100f), 0f);
        }
        if (ValueText is not null)
        {
            ValueText.Value = NumberText.Of(percent) + "%";
        }
    }
}
