/*
 * Picks one probe from the first known switch found, in the order tested here and not the order
 * typed, and returns after it. Without such a switch, the arguments go to BenchmarkDotNet
 * unchanged.
 */
using BenchmarkDotNet.Running;

namespace SugarVale.Bench;

public static class Program
{
    /// <summary>Run by hand: dotnet run -c Release --project bench/SugarVale.Bench -- --filter '*' (or --probe, --pools, --art, --frames, --starts).</summary>
    public static void Main(string[] args)
    {
        if (args.Contains("--probe"))
        {
            AllocationProbe.Run();
            return;
        }

        if (args.Contains("--frames"))
        {
            // Integers count wherever they stand: "--frames 12 5" plays level 12 five times, and
            // "--frames 12" plays it 40 times.
            var numbers = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).ToList();
            FrameProbe.Run(numbers.Count > 0 ? numbers[0] : 56, numbers.Count > 1 ? numbers[1] : 40);
            return;
        }

        if (args.Contains("--starts"))
        {
            var numbers = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).ToList();
            PlayStartProbe.Run(numbers.Count > 0 ? numbers[0] : 56, numbers.Count > 1 ? numbers[1] : 100);
            return;
        }

        if (args.Contains("--art"))
        {
            ArtProbe.Run();
            return;
        }

        if (args.Contains("--pools"))
        {
            // With no numbers the sequence is empty, and PoolProbe falls back to the generated
            // level.
            PoolProbe.Run(args.Where(a => int.TryParse(a, out _)).Select(int.Parse));
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
