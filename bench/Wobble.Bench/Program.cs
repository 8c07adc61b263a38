using BenchmarkDotNet.Running;

namespace Wobble.Bench;

public static class Program
{
    // Run all with: dotnet run -c Release --project bench/Wobble.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
