using System.Collections.Immutable;

namespace Tenwave.Hosting.Database;

/// <summary>
/// A node with at least one child; children are kept in key order. A page is a branch whose children
/// stay in the file until first asked for (then kept): it carries its height, weight and node count,
/// so the tree above it needs nothing of it until then.
/// </summary>
internal sealed class BranchNode : DatabaseValue
{
    public static readonly ImmutableSortedDictionary<string, DatabaseValue> Empty =
        ImmutableSortedDictionary.Create<string, DatabaseValue>(KeyComparer.Instance);

    /// <summary>The clock of pages: a node made or a page loaded now is stamped with it (older ones may be paged out).</summary>
    internal static long Epoch;

    private ImmutableSortedDictionary<string, DatabaseValue>? children;
    private readonly Func<ImmutableSortedDictionary<string, DatabaseValue>>? load;
    private int height = -1;
    private long weight = -1;
    private int count = -1;

    public BranchNode(ImmutableSortedDictionary<string, DatabaseValue> children)
    {
        this.children = children;
        Stamp = Volatile.Read(ref Epoch);
    }

    /// <summary>A page: its children are read by <paramref name="load"/> when first asked for.</summary>
    public BranchNode(Func<ImmutableSortedDictionary<string, DatabaseValue>> load, int height, long weight, int count)
    {
        this.load = load;
        this.height = height;
        this.weight = weight;
        this.count = count;
    }

    public ImmutableSortedDictionary<string, DatabaseValue> Children => children ?? Load();

    /// <summary>True for a page (its children read from the file, or still there).</summary>
    public bool IsPage => load is not null;

    /// <summary>False for a page whose children are still in the file.</summary>
    public bool IsLoaded => children is not null;

    /// <summary>When the node was made or its children were read (<see cref="Epoch"/>).</summary>
    public long Stamp { get; private set; }

    private ImmutableSortedDictionary<string, DatabaseValue> Load()
    {
        lock (load!)
        {
            if (children is null)
            {
                var read = load();
                Stamp = Volatile.Read(ref Epoch);
                children = read;
            }
            return children;
        }
    }

    internal override int Height
    {
        get
        {
            if (height < 0)
            {
                int h = 0;
                foreach (var c in Children.Values) h = Math.Max(h, c.Height);
                height = h + 1;
            }
            return height;
        }
    }

    /// <summary>Roughly the stored size of the subtree in bytes: keys and texts by their length, 8 for other values.</summary>
    internal override long Weight
    {
        get
        {
            if (weight < 0)
            {
                long w = 0;
                foreach (var (k, v) in Children) w += k.Length + v.Weight;
                weight = w;
            }
            return weight;
        }
    }

    /// <summary>The nodes of the subtree below this one.</summary>
    internal override int NodeCount
    {
        get
        {
            if (count < 0)
            {
                long n = 0;
                foreach (var v in Children.Values) n += 1 + v.NodeCount;
                count = (int)Math.Min(n, int.MaxValue);
            }
            return count;
        }
    }

    /// <summary>True when the children read back as a list: all keys are whole numbers from 0 and more than half the slots are filled.</summary>
    public bool IsArrayLike(out int length)
    {
        length = 0;
        int max = -1;
        foreach (var k in Children.Keys)
        {
            if (!KeyComparer.TryParseInt(k, out int i) || i < 0) return false;
            if (i > max) max = i;
        }
        length = max + 1;
        return Children.Count * 2 > length;
    }
}
