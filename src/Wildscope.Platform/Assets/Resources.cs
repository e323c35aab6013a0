/*
 * Static shortcuts that forward loads and registrations to the ResourceCatalog held as a service
 * by Engine.Current, so callers need no engine reference but do need a current engine.
 */
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Assets;

/// <summary>The resource catalogue of the engine running on this thread.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Catalog.Load<T>(path);

    public static T[] LoadAll<T>(string folder) where T : class => Catalog.LoadAll<T>(folder);

    private static ResourceCatalog Catalog
    {
        get
        {
            var engine = Engine.Current;
            var catalog = engine.TryGetService<ResourceCatalog>();
            // Whichever call comes first, even a load, creates the catalogue and stores it, so
            // later calls reach the same entries.
            if (catalog is null)
            {
                catalog = new ResourceCatalog();
                engine.SetService(catalog);
            }
            return catalog;
        }
    }

    public static void Register(string path, object resource) => Catalog.Register(path, resource);

    public static void Register(string path, Func<object> factory) => Catalog.Register(path, factory);
}
