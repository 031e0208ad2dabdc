using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Quendrix.Engine;

/// <summary>Collects tree query results into a reused list.</summary>
internal struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public readonly void Add(in IDynamicTreeProxy item) => list.Add(item);
}
