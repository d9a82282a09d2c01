namespace GlassRange.Desktop;

/// <summary>
/// Chooses the scene's render scale from measured frame times. It looks at windows of frames, never at one frame:
/// a window whose slow frames (its second slowest) miss the budget lowers the scale, by as much as the pixel cost
/// (the square of the scale) says it takes; a window well inside the budget raises it one step, and only when the
/// larger picture is still expected to fit with room to spare. Between the two thresholds nothing changes, and after
/// a change one window is let pass before the next is judged, so the scale never swings from frame to frame.
/// </summary>
public sealed class AutomaticRenderScale
{
    public const int WindowFrames = 30;
    public const int Step = 5;

    // A window whose slow frames pass this share of the budget lowers the scale...
    private const double LowerAbove = 0.95;
    // ...to what should bring them to this share; a raise must be expected to stay under it too.
    private const double AimAt = 0.8;

    private readonly double[] _window = new double[WindowFrames];
    private double _budgetMs;
    private int _count;
    private bool _settling;

    /// <param name="budgetMs">The frame time to stay inside (16.7 ms for 60 frames a second).</param>
    public AutomaticRenderScale(double budgetMs = 1000.0 / 60.0, int startPercent = RenderScaleSetting.MaximumPercent)
    {
        if (!(budgetMs > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(budgetMs), budgetMs, "The frame budget must be positive.");
        }
        _budgetMs = budgetMs;
        Percent = Math.Clamp(startPercent, RenderScaleSetting.MinimumPercent, RenderScaleSetting.MaximumPercent);
    }

    /// <summary>The frame time to stay inside; a frame cap of 30 gives the scale twice the time of one of 60.</summary>
    public double BudgetMs
    {
        get => _budgetMs;
        set => _budgetMs = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The frame budget must be positive.");
    }

    /// <summary>The scale the scene is drawn at now, in percent of the window's size.</summary>
    public int Percent { get; private set; }

    /// <summary>How often the scale changed.</summary>
    public int Changes { get; private set; }

    /// <summary>Takes one frame's whole time (the work, not a wait for the frame cap); returns the scale for the next frame.</summary>
    public int Observe(double frameMs)
    {
        if (double.IsNaN(frameMs) || frameMs < 0)
        {
            return Percent;
        }
        _window[_count++] = frameMs;
        if (_count < WindowFrames)
        {
            return Percent;
        }
        _count = 0;
        if (_settling)
        {
            // The frames just after a change still carry the old picture's cost and the new target's first use.
            _settling = false;
            return Percent;
        }
        var slow = SecondSlowest();
        var next = Judge(slow);
        if (next != Percent)
        {
            Percent = next;
            Changes++;
            _settling = true;
        }
        return Percent;
    }

    private int Judge(double slowMs)
    {
        var scale = Percent / 100.0;
        if (slowMs > _budgetMs * LowerAbove && Percent > RenderScaleSetting.MinimumPercent)
        {
            // Treats the whole frame as pixel cost: lowers a little more than needed when part of it is not.
            var wanted = scale * Math.Sqrt(_budgetMs * AimAt / slowMs) * 100.0;
            var lowered = (int)Math.Floor(wanted / Step) * Step;
            return Math.Clamp(Math.Min(lowered, Percent - Step), RenderScaleSetting.MinimumPercent, Percent);
        }
        if (Percent < RenderScaleSetting.MaximumPercent)
        {
            var raised = Percent + Step;
            var ratio = raised / (double)Percent;
            if (slowMs * ratio * ratio < _budgetMs * AimAt)
            {
                return raised;
            }
        }
        return Percent;
    }

    private double SecondSlowest()
    {
        double first = 0, second = 0;
        foreach (var t in _window)
        {
            if (t > first)
            {
                second = first;
                first = t;
            }
            else if (t > second)
            {
                second = t;
            }
        }
        return second;
    }
}
