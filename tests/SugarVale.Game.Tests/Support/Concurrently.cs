using System.Runtime.ExceptionServices;

namespace SugarVale.Game.Tests.Support;

/// <summary>
/// Plays independent games at once, each on a thread of its own (a game is its host's context, so
/// they share nothing). The failure of the earliest item is thrown as it was raised.
/// </summary>
public static class Concurrently
{
    public static void ForEach<T>(IReadOnlyList<T> items, Action<T> body)
    {
        var faults = new Exception?[items.Count];
        // At most a thread a core for each such test: many of them run at once, and unbounded
        // loops keep asking the pool for threads that the other tests are waiting for.
        Parallel.For(0, items.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            try
            {
                body(items[i]);
            }
            catch (Exception e)
            {
                faults[i] = e;
            }
        });
        if (faults.FirstOrDefault(f => f != null) is { } first)
        {
            ExceptionDispatchInfo.Capture(first).Throw();
        }
    }

    /// <summary>The result of each item, in the items' order.</summary>
    public static TResult[] Select<T, TResult>(IReadOnlyList<T> items, Func<T, TResult> body)
    {
        var results = new TResult[items.Count];
        ForEach(Enumerable.Range(0, items.Count).ToList(), i => results[i] = body(items[i]));
        return results;
    }
}
