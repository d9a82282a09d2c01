using System.Diagnostics;
using System.Globalization;

namespace GlassRange.Tests.Window;

/// <summary>
/// The real pointer of an X screen, moved and pressed with xdotool. The game reads buttons and keys once a frame and
/// misses a press and release that both fall inside one frame, so a press is held for 50 ms and, given the game's log
/// at debug level, until a frame has logged seeing it ("Input: left button down"); the release likewise, so the next
/// press is a new one however slow the frames are.
/// </summary>
internal sealed class XdoPointer
{
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(50);

    /// <summary>How long a press or release is held for a frame to see it; past that the test's own checks tell.</summary>
    private static readonly TimeSpan SeenLimit = TimeSpan.FromSeconds(10);

    private readonly string _display;
    private readonly GameLogFile? _log;

    public XdoPointer(string display, GameLogFile? log = null)
    {
        _display = display;
        _log = log;
    }

    /// <summary>Moves to a point of the screen (top-left origin, y down) and clicks the left button there.</summary>
    public void Click(ScreenPoint at)
    {
        Run("mousemove", Number(at.X), Number(at.Y));
        // Let a frame see the pointer arrive before the button goes down.
        Thread.Sleep(50);
        SeenBy("Input: left button down", Hold, () => Run("mousedown", "1"));
        SeenBy("Input: left button up", TimeSpan.Zero, () => Run("mouseup", "1"));
    }

    /// <summary>Presses and lets go one of the pointer's buttons where it is (8 is the back, or side, button).</summary>
    public void Press(int button)
    {
        // The back (side) button is the game's Escape.
        var name = button == 1 ? "left button" : button is 8 or 9 ? "key Escape" : null;
        SeenBy(name is null ? null : $"Input: {name} down", Hold, () => Run("mousedown", Number(button)));
        SeenBy(name is null ? null : $"Input: {name} up", TimeSpan.Zero, () => Run("mouseup", Number(button)));
    }

    /// <summary>Holds a key (an X key name such as "l" or "5") down for the given time, over the window under the pointer.</summary>
    public void HoldKey(string key, TimeSpan time)
    {
        var name = GameKeyName(key);
        SeenBy($"Input: key {name} down", time, () => Run("keydown", key));
        SeenBy($"Input: key {name} up", TimeSpan.Zero, () => Run("keyup", key));
    }

    /// <summary>
    /// Acts, waits the given time (the press's own length), then, with the game's log, until one more line holds the
    /// fragment than before the act, within <see cref="SeenLimit"/>.
    /// </summary>
    private void SeenBy(string? line, TimeSpan hold, Action act)
    {
        var before = _log is null || line is null ? 0 : _log.Count(line);
        act();
        if (hold > TimeSpan.Zero)
        {
            Thread.Sleep(hold);
        }
        if (_log is not null && line is not null)
        {
            _log.WaitForMore(line, before, SeenLimit);
        }
    }

    /// <summary>The game's name of a key given by its X name: "5" is Alpha5, "l" is L, "Down" is DownArrow.</summary>
    private static string GameKeyName(string xName) => xName switch
    {
        { Length: 1 } when char.IsDigit(xName[0]) => "Alpha" + xName,
        { Length: 1 } => xName.ToUpperInvariant(),
        "Up" or "Down" or "Left" or "Right" => xName + "Arrow",
        "BackSpace" => "Backspace",
        _ => xName,
    };

    /// <summary>Moves the pointer to a point of the screen (top-left origin, y down) without pressing; returns once it is there.</summary>
    public void MoveTo(ScreenPoint at)
    {
        // Not "mousemove --sync": it waits for the pointer to move, forever when it already stands on the point
        // (a fresh X screen puts it in the middle).
        Run("mousemove", Number(at.X), Number(at.Y));
        var clock = Stopwatch.StartNew();
        string where;
        while ((where = Location()) != $"{at.X},{at.Y}")
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"the pointer did not reach {at}: it is at {where}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Where the pointer is, as "X,Y".</summary>
    private string Location()
    {
        var output = Run(VirtualScreen.XdoTool!, ["getmouselocation", "--shell"]);
        string Value(string name) => output.Split('\n').FirstOrDefault(l => l.StartsWith(name + "=", StringComparison.Ordinal))?[(name.Length + 1)..].Trim() ?? "?";
        return $"{Value("X")},{Value("Y")}";
    }

    /// <summary>Presses at a point, moves by an offset in small steps, and lets go where it ends.</summary>
    public void Drag(ScreenPoint from, int dx, int dy, int steps = 6)
    {
        Run("mousemove", Number(from.X), Number(from.Y));
        Thread.Sleep(50);
        SeenBy("Input: left button down", Hold, () => Run("mousedown", "1"));
        for (var i = 1; i <= steps; i++)
        {
            Run("mousemove", Number(from.X + dx * i / steps), Number(from.Y + dy * i / steps));
            // Pacing of a hand's motion; steps that fall into one frame still add up to the whole way.
            Thread.Sleep(40);
        }
        Thread.Sleep(Hold);
        SeenBy("Input: left button up", TimeSpan.Zero, () => Run("mouseup", "1"));
    }

    /// <summary>Moves the pointer by an offset without pressing, as a hand on the mouse would (y down).</summary>
    public void MoveBy(int dx, int dy) => Run("mousemove_relative", "--", Number(dx), Number(dy));

    /// <summary>Takes a picture of the whole screen with ImageMagick.</summary>
    public void Screenshot(string pngPath) => Run(VirtualScreen.Import!, ["-window", "root", pngPath]);

    private void Run(params string[] args) => Run(VirtualScreen.XdoTool!, args);

    private string Run(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = _display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        var (exit, output) = GameProcess.RunToEnd(start, TimeSpan.FromSeconds(20));
        Assert.True(exit == 0, $"{Path.GetFileName(program)} {string.Join(' ', args)} failed ({exit}): {output}");
        return output;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
