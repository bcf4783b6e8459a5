using Quillmoor.Engine;

namespace Quillmoor.Testing;

/// <summary>A fresh headless runtime per test, rethrowing callback exceptions so faults surface.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly List<string> log = new();

    protected EngineTestBase()
    {
        host = new HeadlessHost();
        host.Runtime.rethrowExceptions = true;
    }

    public virtual void Dispose() => host.Dispose();
}
