// Each test plays in a run of its own (engine and game statics read the current run), so test
// classes run side by side; the few that change something of the whole process share a collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

namespace Quillmoor.Game.Tests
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

        [Fact]
        public void No_default_data_path_reaches_the_players_folder() => TestDataRoot.AssertIsolated();
    }
}
