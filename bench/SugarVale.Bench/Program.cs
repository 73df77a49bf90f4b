using BenchmarkDotNet.Running;

namespace SugarVale.Bench;

public static class Program
{
    /// <summary>Run by hand: dotnet run -c Release --project bench/SugarVale.Bench -- --filter '*'.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
