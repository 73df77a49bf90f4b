using BenchmarkDotNet.Running;

namespace SugarVale.Bench;

public static class Program
{
    /// <summary>Run by hand: dotnet run -c Release --project bench/SugarVale.Bench -- --filter '*' (or --probe).</summary>
    public static void Main(string[] args)
    {
        if (args.Contains("--probe"))
        {
            AllocationProbe.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
