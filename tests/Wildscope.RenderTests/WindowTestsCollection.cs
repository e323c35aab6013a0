namespace Wildscope.RenderTests;

/// <summary>The backend has one window per process, so window tests run one at a time on one display.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTestsCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
