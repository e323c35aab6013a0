using System.Numerics;
using System.Runtime.InteropServices;

namespace Wildscope.Platform.Rendering;

/// <summary>
/// Finds the renderers a camera pass has to look at without walking them all: renderers that have
/// stood still for a while go into a tree of bounding spheres, built again only when enough of them
/// settled or left; the rest (new, moving, edited) are listed and offered to every pass. A renderer
/// is left out only when it is in the tree, unchanged since the build, and its branch misses the
/// view volume, which its own sphere test would have missed too, so passes draw the same renderers.
/// </summary>
public sealed class RendererIndex
{
    /// <summary>Frames a renderer must keep its pose and mesh before it is filed in the tree.</summary>
    public const int SettleFrames = 30;

    private const int LeafSize = 8;

    private readonly List<Mover> movers = new();
    private MeshRenderer[] foundItems = [];
    private int[] foundKeys = [];
    private int found;
    private int[] rankSequences = [];
    private int[] rankSlots = [];

    // Each entry's rank, in the tree's order; -1 once it went stale. Kept apart so a branch in
    // view is read from a small array.
    private int[] treeRanks = [];
    private MeshRenderer[] byRank = [];
    private ulong[] hits = [];
    private Entry[] entries = [];
    private Entry[] spare = [];
    private Node[] nodes = [];
    private int[] stack = new int[64];
    private int nodeCount;
    private int entryCount;
    private int stale;
    private int settled;

    /// <summary>Renderers filed in the tree now.</summary>
    public int Filed => entryCount - stale;

    /// <summary>Renderers offered to every pass now.</summary>
    public int Moving => movers.Count;

    /// <summary>Times the tree was built.</summary>
    public int Builds { get; private set; }

    internal void Added(MeshRenderer renderer)
    {
        // An engine that never draws never prepares; do not let it keep every renderer it had.
        if (movers.Count >= 1024 && (movers.Count & 1023) == 0)
            movers.RemoveAll(static m => !m.Renderer.Registered || m.Renderer.Sequence != m.Sequence);
        movers.Add(Mover.Of(renderer));
    }

    /// <summary>Once a frame before the passes: notes what moved, what settled, and rebuilds the tree when it pays.</summary>
    public void Prepare()
    {
        for (int i = 0; i < entryCount; i++)
        {
            ref var e = ref entries[i];
            if (e.Stale || e.Matches())
                continue;
            e.Stale = true;
            treeRanks[i] = -1;
            stale++;
            if (e.Renderer.Registered && e.Renderer.Sequence == e.Sequence)
                movers.Add(Mover.Of(e.Renderer));
        }
        settled = 0;
        int kept = 0;
        var moving = CollectionsMarshal.AsSpan(movers);
        for (int i = 0; i < moving.Length; i++)
        {
            ref var m = ref moving[i];
            if (!m.Renderer.Registered || m.Renderer.Sequence != m.Sequence)
                continue;
            if (m.Step())
                settled++;
            moving[kept++] = m;
        }
        movers.RemoveRange(kept, movers.Count - kept);
        int filed = entryCount - stale;
        if (settled >= Math.Max(8, filed / 8) || stale > Math.Max(8, filed / 4))
            Build();
    }

    /// <summary>
    /// The renderers this pass has to test, in the order they were added (the order a walk of every
    /// renderer would meet them), after <see cref="Prepare"/> this frame; the buffer is reused by the next call.
    /// </summary>
    public ReadOnlySpan<MeshRenderer> Candidates(CameraCulling culling)
    {
        found = 0;
        for (int i = 0; i < movers.Count; i++)
            Add(movers[i].Renderer, movers[i].Sequence);
        foundKeys.AsSpan(0, found).Sort(foundItems.AsSpan(0, found));
        int moving = found;
        if (nodeCount == 0)
            return foundItems.AsSpan(0, found);

        // Filed renderers are marked by their rank in adding order, so reading the marks back in
        // order needs no sort; the few movers are merged in between.
        Array.Clear(hits, 0, (entryCount + 63) >> 6);
        Walk(culling);
        int m = 0;
        for (int word = 0; word < (entryCount + 63) >> 6; word++)
        {
            ulong bits = hits[word];
            while (bits != 0)
            {
                int rank = (word << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                int sequence = rankSequences[rank];
                while (m < moving && foundKeys[m] < sequence)
                {
                    Add(foundItems[m], foundKeys[m]);
                    m++;
                }
                Add(byRank[rank], sequence);
            }
        }
        while (m < moving)
        {
            Add(foundItems[m], foundKeys[m]);
            m++;
        }
        return foundItems.AsSpan(moving, found - moving);
    }

    private void Add(MeshRenderer renderer, int sequence)
    {
        if (found == foundItems.Length)
        {
            int size = Math.Max(64, found * 2);
            Array.Resize(ref foundItems, size);
            Array.Resize(ref foundKeys, size);
        }
        foundItems[found] = renderer;
        foundKeys[found++] = sequence;
    }

    private void Walk(CameraCulling culling)
    {
        int mask = culling.LayerMask;
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref var n = ref nodes[stack[--top]];
            if ((n.Layers & mask) == 0 || !culling.Intersects(n.Centre, n.Radius))
                continue;
            // A branch wholly in view offers all its renderers; the pass tests each one anyway.
            if (n.Left < 0 || culling.Contains(n.Centre, n.Radius))
            {
                for (int i = n.Start; i < n.Start + n.Count; i++)
                {
                    int rank = treeRanks[i];
                    if (rank >= 0)
                        hits[rank >> 6] |= 1UL << (rank & 63);
                }
                continue;
            }
            if (top + 2 > stack.Length)
                Array.Resize(ref stack, stack.Length * 2);
            stack[top++] = n.Right;
            stack[top++] = n.Left;
        }
    }

    private void Build()
    {
        Builds++;
        int size = entryCount - stale + settled;
        if (spare.Length < size)
            spare = new Entry[Math.Max(size, spare.Length * 2)];
        int count = 0;
        for (int i = 0; i < entryCount; i++)
        {
            if (!entries[i].Stale)
                spare[count++] = entries[i];
        }
        int kept = 0;
        for (int i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            if (m.Settled && m.Renderer.mesh is not null)
                spare[count++] = Entry.Of(m.Renderer);
            else
                movers[kept++] = m;
        }
        movers.RemoveRange(kept, movers.Count - kept);

        // The two arrays swap, so a level whose props settle now and then does not allocate for it.
        Array.Clear(entries, 0, entryCount);
        (entries, spare) = (spare, entries);
        entryCount = count;
        stale = 0;
        settled = 0;
        // Halving stops at LeafSize or fewer, so a leaf holds at least LeafSize / 2.
        int most = 2 * (entryCount / (LeafSize / 2) + 1);
        if (nodes.Length < most)
            nodes = new Node[Math.Max(most, nodes.Length * 2)];
        nodeCount = 0;
        if (entryCount > 0)
            Split(0, entryCount);
        Rank();
    }

    /// <summary>Numbers the filed renderers in adding order, for <see cref="Candidates"/> to read back without sorting.</summary>
    private void Rank()
    {
        if (rankSequences.Length < entryCount)
        {
            int size = Math.Max(entryCount, rankSequences.Length * 2);
            rankSequences = new int[size];
            rankSlots = new int[size];
            treeRanks = new int[size];
            byRank = new MeshRenderer[size];
            hits = new ulong[(size + 63) >> 6];
        }
        for (int i = 0; i < entryCount; i++)
        {
            rankSequences[i] = entries[i].Sequence;
            rankSlots[i] = i;
        }
        rankSequences.AsSpan(0, entryCount).Sort(rankSlots.AsSpan(0, entryCount));
        Array.Clear(byRank);
        for (int r = 0; r < entryCount; r++)
        {
            treeRanks[rankSlots[r]] = r;
            byRank[r] = entries[rankSlots[r]].Renderer;
        }
    }

    private int Split(int start, int count)
    {
        int index = nodeCount++;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            min = Vector3.Min(min, entries[i].Centre);
            max = Vector3.Max(max, entries[i].Centre);
        }
        var centre = (min + max) * 0.5f;
        float radius = 0f;
        int layers = 0;
        for (int i = start; i < start + count; i++)
        {
            radius = MathF.Max(radius, Vector3.Distance(entries[i].Centre, centre) + entries[i].Radius);
            layers |= 1 << entries[i].Layer;
        }
        // A margin for rounding, so a branch never misses a view its members would touch.
        radius += 1e-3f + radius * 1e-5f;

        if (count <= LeafSize)
        {
            nodes[index] = new Node(centre, radius, layers, start, count, -1, -1);
            return index;
        }
        var size = max - min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        entries.AsSpan(start, count).Sort(AlongAxis[axis]);
        int half = count / 2;
        int left = Split(start, half);
        int right = Split(start + half, count - half);
        nodes[index] = new Node(centre, radius, layers, start, count, left, right);
        return index;
    }

    /// <summary>A branch: the sphere around its renderers' spheres, the layers they stand on, its slice of the entries.</summary>
    private readonly record struct Node(Vector3 Centre, float Radius, int Layers, int Start, int Count, int Left, int Right);

    private struct Entry
    {
        public MeshRenderer Renderer;
        public Mesh Mesh;
        public int Sequence, MeshVersion, TransformVersion, Layer;
        public Vector3 Centre;
        public float Radius;
        public bool Stale;

        /// <summary>Still registered (the same time) with the same mesh, mesh version, pose and layer as when filed.</summary>
        public readonly bool Matches() =>
            Renderer.Registered && Renderer.Sequence == Sequence && ReferenceEquals(Renderer.mesh, Mesh) && Mesh.version == MeshVersion && Renderer.transform.version == TransformVersion
            && Renderer.gameObject.layer == Layer;

        public static Entry Of(MeshRenderer r)
        {
            var mesh = r.mesh!;
            var (centre, radius) = r.WorldSphere();
            return new Entry { Renderer = r, Sequence = r.Sequence, Mesh = mesh, MeshVersion = mesh.version, TransformVersion = r.transform.version, Layer = r.gameObject.layer, Centre = centre, Radius = radius };
        }
    }

    /// <summary>A renderer offered to every pass, and how long it has kept its pose and mesh.</summary>
    private struct Mover
    {
        public MeshRenderer Renderer;
        public int Sequence;
        private Mesh? mesh;
        private int meshVersion, transformVersion, still;

        public static Mover Of(MeshRenderer r) => new() { Renderer = r, Sequence = r.Sequence, meshVersion = -1, transformVersion = -1 };

        public readonly bool Settled => still >= SettleFrames && mesh is not null;

        /// <summary>Counts another frame; true when it has stood still long enough to be filed.</summary>
        public bool Step()
        {
            var m = Renderer.mesh;
            int mv = m?.version ?? -1, tv = Renderer.transform.version;
            if (!ReferenceEquals(m, mesh) || mv != meshVersion || tv != transformVersion)
            {
                mesh = m;
                meshVersion = mv;
                transformVersion = tv;
                still = 0;
                return false;
            }
            still++;
            return Settled;
        }
    }

    private static readonly Comparison<Entry>[] AlongAxis =
    [
        static (a, b) => a.Centre.X.CompareTo(b.Centre.X),
        static (a, b) => a.Centre.Y.CompareTo(b.Centre.Y),
        static (a, b) => a.Centre.Z.CompareTo(b.Centre.Z),
    ];
}
