using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Assets;

/// <summary>Built-in resources: templates and other content registered under a path ("Lev (3)" in a folder).</summary>
public sealed class ResourceCatalog
{
    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);

    public void Register(string path, object resource) => entries[Normalize(path)] = resource;

    public T? Load<T>(string path) where T : class =>
        entries.TryGetValue(Normalize(path), out var r) ? r as T : null;

    public bool Contains(string path) => entries.ContainsKey(Normalize(path));

    public IEnumerable<string> Paths => entries.Keys;

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}

/// <summary>The resource catalogue of the engine running on this thread.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Catalog.Load<T>(path);

    private static ResourceCatalog Catalog
    {
        get
        {
            var engine = Engine.Current;
            var catalog = engine.TryGetService<ResourceCatalog>();
            if (catalog is null)
            {
                catalog = new ResourceCatalog();
                engine.SetService(catalog);
            }
            return catalog;
        }
    }

    public static void Register(string path, object resource) => Catalog.Register(path, resource);
}
