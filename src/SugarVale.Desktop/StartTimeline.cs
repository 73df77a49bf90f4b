namespace SugarVale.Desktop;

/// <summary>
/// The start-up's steps in order, each with its memory mark (logged with SUGARVALE_MEMORY_STEPS=1)
/// and, where a step leaves its garbage behind, the heap's compaction: what the start does to its
/// memory reads in one place, and every figure in bench/README.md names one of these steps.
/// </summary>
internal sealed class StartTimeline
{
    /// <summary>The first frames whose memory is marked: the level's start and the first second, minute and hour.</summary>
    private static readonly int[] MarkedFrames = [1, 2, 10, 60, 600, 3600];

    /// <summary>Ends a step of the start-up; with <paramref name="compact"/>, its garbage goes before the next step piles on it.</summary>
    public void Step(string name, bool compact = false)
    {
        MemorySteps.Mark(name);
        if (compact)
        {
            HeapKeeper.Compact();
            MemorySteps.Mark(name + ", compacted");
        }
    }

    /// <summary>After a window frame: marks the frames of <see cref="MarkedFrames"/>.</summary>
    public void Frame(int frame, bool compact = false)
    {
        if (compact)
        {
            MemorySteps.Mark($"frame {frame} drawn");
            HeapKeeper.Compact();
        }

        if (Array.IndexOf(MarkedFrames, frame) >= 0)
        {
            MemorySteps.Mark($"frame {frame}");
        }
    }
}
