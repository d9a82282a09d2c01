namespace GlassRange.Desktop;

/// <summary>A benchmark run: measures, prints its table on the output and its problems on the error stream, returns the exit code.</summary>
public interface IBenchmarkRun
{
    int Run(TextWriter output, TextWriter error);
}
