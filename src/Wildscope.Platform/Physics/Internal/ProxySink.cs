using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Wildscope.Platform.Physics.Internal;

/// <summary>Collects tree query candidates into a reused list.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> list;

    public ProxySink(List<IDynamicTreeProxy> list) => this.list = list;

    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
