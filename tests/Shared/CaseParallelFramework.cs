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
        private static readonly PropertyInfo TestMethodOfCase = typeof(TestMethodTestCase).GetProperty(nameof(TestMethodTestCase.TestMethod))
            ?? throw new InvalidOperationException("xunit's test case has no TestMethod to give a collection of its own.");

        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var cases = testCases.ToList();
            foreach (var testCase in cases)
            {
                if (testCase.TestMethod.TestClass.TestCollection.CollectionDefinition == null && testCase is TestMethodTestCase own)
                {
                    Isolate(own);
                }
            }

            using var runner = new AssemblyRunner(TestAssembly, cases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }

        /// <summary>
        /// Moves the case into a collection of its own, through a class and method of their own
        /// (each reported once); the case's own id names no collection and stays as the runner knows it.
        /// </summary>
        private static void Isolate(TestMethodTestCase testCase)
        {
            _ = testCase.UniqueID;
            var method = testCase.TestMethod;
            var collection = method.TestClass.TestCollection;
            // The runner knows a collection by its name, and display names are cut short: the
            // case's id keeps two rows with long arguments apart.
            var own = new TestCollection(collection.TestAssembly, null, $"{collection.DisplayName}: {testCase.DisplayName} [{testCase.UniqueID}]");
            TestMethodOfCase.SetValue(testCase, new TestMethod(new TestClass(own, method.TestClass.Class), method.Method));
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
