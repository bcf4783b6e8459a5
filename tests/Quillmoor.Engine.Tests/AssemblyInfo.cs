// Each test runs in a run of its own (the runtime, clock, log sink and settings store are the
// run's), so test classes run side by side; tests of the real window share one collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

namespace Quillmoor.Engine.Tests
{
    // xunit reads collection definitions from the test assembly itself: the tests that run alone.
    [CollectionDefinition(WholeProcessCollection.Name, DisableParallelization = true)]
    public sealed class WholeProcessDefinition { }

    public sealed class TestAssemblyTests
    {
        // Before the first test: nothing this process runs can reach the player's own data folder.
        [System.Runtime.CompilerServices.ModuleInitializer]
        internal static void Init() => TestDataRoot.Isolate();

        [Fact]
        public void The_whole_process_tests_run_alone() => WholeProcessCollection.AssertDeclaredIn(typeof(TestAssemblyTests).Assembly);
    }
}
