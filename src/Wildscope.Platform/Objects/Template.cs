namespace Wildscope.Platform.Objects;

/// <summary>
/// A factory that builds a fresh object tree. Components added while it builds are woken only
/// after the whole tree exists, so fields set by the builder are in place for Awake.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build() => build();

    public override string ToString() => $"Template {Name}";
}
