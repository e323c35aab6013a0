using Wildscope.Platform.Assets;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Tests.Support;

/// <summary>Content behind asset references for tests, built on the main thread so frames repeat.</summary>
public static class TestAssets
{
    public static AssetReference Register(Engine engine, string key, Template template)
    {
        var service = AssetService.Of(engine);
        service.Generation = AssetGeneration.NextFrame;
        service.Register(key, template);
        return new AssetReference(key);
    }
}
