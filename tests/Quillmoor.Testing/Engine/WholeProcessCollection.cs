using System.Reflection;

namespace Quillmoor.Testing;

/// <summary>
/// Tests that change something every run of the process shares (the console's writers), or that
/// measure the process itself (bytes allocated), run in this collection: alone, after the tests
/// that run side by side. Under load, a byte count taken while other tests ran beside it now and then
/// read a few kilobytes that were not the frames' own.
/// xunit reads a collection's definition only from the test assembly itself: each test assembly
/// declares <c>[CollectionDefinition(WholeProcessCollection.Name, DisableParallelization = true)]</c>
/// on a public class of its own, and checks it with <see cref="AssertDeclaredIn"/>. Without the
/// declaration the name alone makes a collection that runs beside the others.
/// </summary>
public static class WholeProcessCollection
{
    public const string Name = "whole process";

    /// <summary>Fails unless the assembly declares the collection to run alone.</summary>
    public static void AssertDeclaredIn(Assembly tests)
    {
        var declared = tests.GetExportedTypes()
            .SelectMany(t => t.CustomAttributes)
            .Where(a => a.AttributeType == typeof(CollectionDefinitionAttribute) && Equals(a.ConstructorArguments[0].Value, Name))
            .ToList();
        var one = Assert.Single(declared);
        bool alone = one.NamedArguments.Any(n => n.MemberName == nameof(CollectionDefinitionAttribute.DisableParallelization) && Equals(n.TypedValue.Value, true));
        Assert.True(alone, $"the \"{Name}\" collection of {tests.GetName().Name} runs beside other tests");
    }
}
