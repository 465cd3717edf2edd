using BenchmarkDotNet.Running;

namespace Trevasse.Benchmarks;

public static class Program
{
    /// <summary>Runs the benchmarks chosen on the command line (for example --filter *Ragdoll*).</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
