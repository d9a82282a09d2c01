using System.Diagnostics;
using System.Globalization;

namespace GlassRange.Tests.Window;

/// <summary>
/// The real pointer of an X screen, moved and pressed with xdotool. A press is held for 50 ms, because the game reads
/// the button once a frame and would miss a press and release that both fall inside one frame.
/// </summary>
internal sealed class XdoPointer
{
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(50);
    private readonly string _display;

    public XdoPointer(string display) => _display = display;

    /// <summary>Moves to a point of the screen (top-left origin, y down) and clicks the left button there.</summary>
    public void Click(ScreenPoint at)
    {
        Run("mousemove", Number(at.X), Number(at.Y));
        // Let a frame see the pointer arrive before the button goes down.
        Thread.Sleep(50);
        Run("mousedown", "1");
        Thread.Sleep(Hold);
        Run("mouseup", "1");
    }

    /// <summary>Presses and lets go one of the pointer's buttons where it is (8 is the back, or side, button).</summary>
    public void Press(int button)
    {
        Run("mousedown", Number(button));
        Thread.Sleep(Hold);
        Run("mouseup", Number(button));
    }

    /// <summary>Holds a key (an X key name such as "l" or "5") down for the given time, over the window under the pointer.</summary>
    public void HoldKey(string key, TimeSpan time)
    {
        Run("keydown", key);
        Thread.Sleep(time);
        Run("keyup", key);
    }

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

    /// <summary>Presses at a point, moves by an offset in small steps a frame or more apart, and lets go.</summary>
    public void Drag(ScreenPoint from, int dx, int dy, int steps = 6)
    {
        Run("mousemove", Number(from.X), Number(from.Y));
        Thread.Sleep(50);
        Run("mousedown", "1");
        Thread.Sleep(Hold);
        for (var i = 1; i <= steps; i++)
        {
            Run("mousemove", Number(from.X + dx * i / steps), Number(from.Y + dy * i / steps));
            Thread.Sleep(40);
        }
        Thread.Sleep(Hold);
        Run("mouseup", "1");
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
