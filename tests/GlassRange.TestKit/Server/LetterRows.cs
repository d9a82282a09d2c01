namespace GlassRange.Tests.Server;

/// <summary>
/// Finds words in a picture without reading them: a row through outlined letters crosses from dark to light again
/// and again, where a scene's smooth shapes cross a few times at most.
/// </summary>
internal static class LetterRows
{
    public static int Luma(byte[] rgba, int i) => (rgba[i] * 3 + rgba[i + 1] * 6 + rgba[i + 2]) / 10;

    /// <summary>The most light-dark crossings of any row of the box (fractions of the picture's size).</summary>
    public static int MostCrossings(byte[] rgba, int width, int height, float top, float bottom, float left, float right)
    {
        var best = 0;
        for (var y = (int)(top * height); y < (int)(bottom * height); y++)
        {
            var crossings = 0;
            bool? light = null;
            for (var x = (int)(left * width); x < (int)(right * width); x++)
            {
                var luma = Luma(rgba, (y * width + x) * 4);
                // Hysteresis, so a soft edge counts once.
                var now = luma > 150 ? true : luma < 90 ? false : light;
                if (now is not null && light is not null && now != light)
                {
                    crossings++;
                }
                light = now;
            }
            best = Math.Max(best, crossings);
        }
        return best;
    }

    /// <summary>
    /// The most sharp steps in brightness (more than <paramref name="step"/> between neighbours, a run of steps
    /// counting once) along any row of the box: letters in any colour on any plain ground make many.
    /// </summary>
    public static int MostSteps(byte[] rgba, int width, int height, float top, float bottom, float left, float right, int step = 60)
    {
        var best = 0;
        for (var y = (int)(top * height); y < (int)(bottom * height); y++)
        {
            var steps = 0;
            var inStep = false;
            for (var x = (int)(left * width); x + 1 < (int)(right * width); x++)
            {
                var sharp = Math.Abs(Luma(rgba, (y * width + x) * 4) - Luma(rgba, (y * width + x + 1) * 4)) > step;
                if (sharp && !inStep)
                {
                    steps++;
                }
                inStep = sharp;
            }
            best = Math.Max(best, steps);
        }
        return best;
    }
}
