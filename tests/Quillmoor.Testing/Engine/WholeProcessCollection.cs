namespace Quillmoor.Tests.Support;

/// <summary>
/// Tests that change something every run of the process shares (the console's writers), or that
/// measure the process itself (bytes allocated), run in this collection: alone, after the tests
/// that run side by side. Under load, a byte count taken while other tests ran beside it now and then
/// read a few kilobytes that were not the frames' own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcessCollection
{
    public const string Name = "whole process";
}
