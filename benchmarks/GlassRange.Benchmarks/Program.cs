using BenchmarkDotNet.Running;

namespace GlassRange.Benchmarks;

/// <summary>Micro-benchmarks of engine and game parts: <c>dotnet run -c Release --project benchmarks/GlassRange.Benchmarks</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
