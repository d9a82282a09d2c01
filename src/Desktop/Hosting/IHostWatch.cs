using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>Watches the game host start and run: the start-up benchmark times the real start through it.</summary>
internal interface IHostWatch
{
    /// <summary>A start-up step has just ended.</summary>
    void Step(string name);

    /// <summary>Frame <paramref name="frame"/> (counting from 1) has been drawn and shown; true stops the host.</summary>
    bool AfterFrame(GameRuntime runtime, int frame);
}
