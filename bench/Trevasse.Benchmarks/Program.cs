using BenchmarkDotNet.Running;

namespace Trevasse.Benchmarks;

public static class Program
{
    /// <summary>Runs the benchmarks chosen on the command line, e.g. `--filter *FrameLoop*`.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
