using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// This frame's input: the mouse's left button is finger 0 (and the primary pointer), keys with their
/// down and up edges, the named axes and the back key (Escape).
/// </summary>
public sealed class InputSystem
{
    /// <summary>
    /// Axis units per pixel of pointer movement: 20 pixels to the right give "Mouse X" 2.
    /// </summary>
    private const float MouseAxisScale = 0.1f;

    private readonly IInputDevice _device;
    private readonly IDisplay _display;
    private readonly RawInput _raw = new();
    private readonly bool[] _prevButtons = new bool[3];
    private readonly bool[] _prevKeys = new bool[(int)KeyCode.Count];
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _prevFingers = new();
    private readonly Dictionary<int, Vector2> _nowFingers = new();
    private readonly bool[] _prevPadButtons = new bool[(int)GamepadButton.Count];
    private float _prevRightTrigger;
    private float _prevLeftTrigger;
    private bool _prevGamepadConnected;
    private Vector2 _pointer;
    private Vector2 _clickAt;
    private Vector2 _prevDevicePointer;
    private int _clickFrames;
    private bool _first = true;

    internal InputSystem(IInputDevice device, IDisplay display)
    {
        _device = device;
        _display = display;
    }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>
    /// The pointer in pixels from the lower-left corner. While the cursor is held it stays at the middle of the
    /// screen, where the crosshair is, so a click never lands on a button the hidden cursor happens to be over.
    /// </summary>
    public Vector2 PointerPosition => _pointer;

    public Vector2 PointerDelta { get; private set; }

    public Vector3 Acceleration => _raw.Acceleration;

    /// <summary>The cursor is held in the window (see <see cref="Cursor"/>).</summary>
    public bool CursorLocked { get; set; }

    internal void BeginFrame()
    {
        Array.Copy(_raw.Buttons, _prevButtons, _prevButtons.Length);
        Array.Copy(_raw.Keys, _prevKeys, _prevKeys.Length);
        Array.Copy(_raw.GamepadButtons, _prevPadButtons, _prevPadButtons.Length);
        _prevRightTrigger = _raw.RightTrigger;
        _prevLeftTrigger = _raw.LeftTrigger;
        _prevGamepadConnected = _raw.GamepadConnected;
        _raw.CursorLocked = CursorLocked;
        _device.Poll(_raw);
        CursorLocked = _raw.CursorLocked;
        // The mouse's own movement, whatever a click asked for by the game or the host does to the pointer.
        var device = _raw.PointerPosition;
        if (_raw.PointerSynthetic)
        {
            PointerDelta = Vector2.Zero;
        }
        else
        {
            PointerDelta = _first ? Vector2.Zero : device - _prevDevicePointer;
            _prevDevicePointer = device;
        }
        SyntheticPointer = _clickFrames > 0 || _raw.PointerSynthetic;
        if (_clickFrames > 0)
        {
            // A press asked for by the game (a gamepad's A on a focused button): held one frame, let go the next.
            _raw.PointerPosition = _clickAt;
            _raw.Buttons[0] = _clickFrames == 2;
            _clickFrames--;
        }
        _first = false;
        NoteDeviceUsed();
        _pointer = CursorLocked ? new Vector2(_display.Width / 2, _display.Height / 2) : _raw.PointerPosition;
        BuildTouches();
    }

    /// <summary>
    /// Notes whether the gamepad or the keyboard and mouse were used this frame; a frame with both counts as the
    /// gamepad's (its B also reads as Escape). A frame with neither changes nothing.
    /// </summary>
    private void NoteDeviceUsed()
    {
        if (_raw.GamepadConnected && GamepadActive())
        {
            GamepadUsedLast = true;
            return;
        }
        if (!GamepadUsedLast)
        {
            return;
        }
        var used = !SyntheticPointer && (PointerDelta.LengthSquared() >= PointerNudge * PointerNudge || Pressed(_raw.Buttons, _prevButtons));
        if (used || Pressed(_raw.Keys, _prevKeys))
        {
            GamepadUsedLast = false;
        }
    }

    /// <summary>
    /// A pad button went down, a stick is held over, or a trigger was pulled past half way this frame (a pull, not
    /// a reading: a pad without trigger axes reads them as half way at rest, from the frame it is plugged in).
    /// </summary>
    private bool GamepadActive() =>
        Pressed(_raw.GamepadButtons, _prevPadButtons) || _raw.LeftStick.LengthSquared() >= StickUse * StickUse
        || _raw.RightStick.LengthSquared() >= StickUse * StickUse
        || _prevGamepadConnected && (RightTriggerPulled || _raw.LeftTrigger >= TriggerPullThreshold && _prevLeftTrigger < TriggerPullThreshold);

    private static bool Pressed(bool[] now, bool[] before)
    {
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] && !before[i])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How far a stick must travel to count as the gamepad in use (a resting stick drifts less).</summary>
    public const float StickUse = 0.35f;

    /// <summary>Mouse travel in a frame, in pixels, that counts as the mouse in use (a desk's tremor is less).</summary>
    public const float PointerNudge = 2f;

    /// <summary>
    /// The gamepad was used more lately than the keyboard and mouse, so what the screen names (the button for fire,
    /// pause, confirm and back) is the gamepad's. It starts false and follows each use.
    /// </summary>
    public bool GamepadUsedLast { get; private set; }

    private void BuildTouches()
    {
        _touches.Clear();
        _nowFingers.Clear();
        if (_raw.Buttons[0])
        {
            _nowFingers[0] = _pointer;
        }
        foreach (var (id, pos) in _raw.ExtraFingers)
        {
            _nowFingers[id] = pos;
        }
        foreach (var (id, pos) in _nowFingers)
        {
            if (_prevFingers.TryGetValue(id, out var prev))
            {
                var delta = pos - prev;
                _touches.Add(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
            }
        }
        foreach (var (id, prev) in _prevFingers)
        {
            if (!_nowFingers.ContainsKey(id))
            {
                // The finger lifted: report it once more, at the release point, as ended.
                var pos = id == 0 ? _pointer : prev;
                _touches.Add(new Touch(id, pos, pos - prev, TouchPhase.Ended));
            }
        }
        _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
        _prevFingers.Clear();
        foreach (var (id, pos) in _nowFingers)
        {
            _prevFingers[id] = pos;
        }
    }

    public bool GetMouseButton(int button) => _raw.Buttons[button];

    /// <summary>
    /// Buttons run from 0 to 2; any other index throws.
    /// </summary>
    public bool GetMouseButtonDown(int button) => _raw.Buttons[button] && !_prevButtons[button];

    public bool GetMouseButtonUp(int button) => !_raw.Buttons[button] && _prevButtons[button];

    public bool GetKey(KeyCode key) => _raw.Keys[(int)key];

    public bool GetKeyDown(KeyCode key) => _raw.Keys[(int)key] && !_prevKeys[(int)key];

    public bool GetKeyUp(KeyCode key) => !_raw.Keys[(int)key] && _prevKeys[(int)key];

    /// <summary>"Mouse X", "Mouse Y" (pointer movement), "Horizontal", "Vertical" (arrows or WASD).</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X * MouseAxisScale,
        "Mouse Y" => PointerDelta.Y * MouseAxisScale,
        "Horizontal" => Axis(KeyCode.RightArrow, KeyCode.D) - Axis(KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => Axis(KeyCode.UpArrow, KeyCode.W) - Axis(KeyCode.DownArrow, KeyCode.S),
        _ => 0f,
    };

    /// <summary>Named buttons: "Fire1" is the left mouse button or the left Control key.</summary>
    public bool GetButtonDown(string name) => name switch
    {
        "Fire1" => GetMouseButtonDown(0) || GetKeyDown(KeyCode.LeftControl),
        "Submit" => GetKeyDown(KeyCode.Return),
        "Cancel" => GetKeyDown(KeyCode.Escape),
        _ => false,
    };

    /// <summary>
    /// Presses the pointer at a pixel for one frame and lets it go the next, as a click there would: the pages that
    /// read presses by position see it like the buttons do. The mouse's own state waits until it is over.
    /// </summary>
    public void ClickAt(Vector2 pixel)
    {
        _clickAt = pixel;
        _clickFrames = 2;
    }

    /// <summary>This frame's pointer is a click asked for by <see cref="ClickAt"/>.</summary>
    public bool SyntheticPointer { get; private set; }

    public bool GamepadConnected => _raw.GamepadConnected;

    public Vector2 LeftStick => _raw.LeftStick;

    public Vector2 RightStick => _raw.RightStick;

    public float RightTrigger => _raw.RightTrigger;

    /// <summary>The right trigger passed half way this frame: one shot per pull.</summary>
    public bool RightTriggerPulled => _raw.RightTrigger >= TriggerPullThreshold && _prevRightTrigger < TriggerPullThreshold;

    public bool GetGamepadButton(GamepadButton button) => _raw.GamepadButtons[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _raw.GamepadButtons[(int)button] && !_prevPadButtons[(int)button];

    /// <summary>How far a trigger must travel to count as pulled.</summary>
    public const float TriggerPullThreshold = 0.5f;

    /// <summary>
    /// Two keys for one direction still give 1, and opposite directions held together cancel to 0
    /// in GetAxis.
    /// </summary>
    private float Axis(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    public int ScreenWidth => _display.Width;

    public int ScreenHeight => _display.Height;
}
