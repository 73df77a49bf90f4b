using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace SugarVale.Tests.Shared;

/// <summary>
/// xunit runs the tests of one class one after another, so a theory of many heavy rows (a tutorial
/// walked on each level, a window opened in each shape) is as slow as all its rows together. A
/// game is an object, so the tests of a class share nothing but what they name: here every test
/// case of a class without a named collection is a collection of its own and runs beside the rest.
/// A named collection (<c>[Collection]</c>) keeps its cases together, one at a time, as before.
/// Cases marked <see cref="LongRunningAttribute"/> start first, so that the longest do not start last.
/// </summary>
public sealed class CaseParallelFramework : XunitTestFramework
{
    public CaseParallelFramework(IMessageSink messageSink)
        : base(messageSink)
    {
        // Tests block the pool thread they run on (a game stepped to its end, a child process
        // awaited) and some play their own cases on the pool: without threads to spare the pool
        // grows by one or two a second and the cases wait for it.
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), completions);
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        protected override async Task AfterTestAssemblyStartingAsync()
        {
            await base.AfterTestAssemblyStartingAsync();
            TestCollectionOrderer = new LongFirst(TestCollectionOrderer, [.. TestCases.Where(IsLong).Select(c => c.TestMethod.TestClass.TestCollection.UniqueID)]);
        }

        protected override async Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
        {
            if (testCollection.CollectionDefinition != null)
            {
                return await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
            }

            // Each case as a collection of its own, started as xunit starts a collection: on its
            // threads when it has some, else on the pool (a case runs synchronously until it ends).
            var scheduler = SynchronizationContext.Current != null ? TaskScheduler.FromCurrentSynchronizationContext() : TaskScheduler.Default;
            var runs = testCases.OrderBy(c => IsLong(c) ? 0 : 1).Select(testCase =>
            {
                var own = new TestCollection(testCollection.TestAssembly, null, $"{testCollection.DisplayName}: {testCase.DisplayName}");
                return Task.Factory.StartNew(() => RunOne(messageBus, own, testCase, cancellationTokenSource), cancellationTokenSource.Token, TaskCreationOptions.DenyChildAttach, scheduler).Unwrap();
            }).ToList();
            var summary = new RunSummary();
            foreach (var run in runs)
            {
                summary.Aggregate(await run);
            }

            return summary;
        }

        private Task<RunSummary> RunOne(IMessageBus messageBus, ITestCollection collection, IXunitTestCase testCase, CancellationTokenSource cancellationTokenSource) =>
            base.RunTestCollectionAsync(messageBus, collection, [testCase], cancellationTokenSource);

        private static bool IsLong(IXunitTestCase testCase) =>
            testCase.TestMethod.Method.GetCustomAttributes(typeof(LongRunningAttribute)).Any()
            || testCase.TestMethod.TestClass.Class.GetCustomAttributes(typeof(LongRunningAttribute)).Any();
    }

    /// <summary>The collections that hold a long case first; the rest in the given order.</summary>
    private sealed class LongFirst(ITestCollectionOrderer inner, HashSet<Guid> longCollections) : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
            inner.OrderTestCollections(testCollections).OrderBy(c => longCollections.Contains(c.UniqueID) ? 0 : 1);
    }
}

/// <summary>A test (or every test of a class) that takes seconds: it is started before the short ones.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class LongRunningAttribute : Attribute;
