using System.Collections.Immutable;

namespace Tenwave.Hosting.Database;

/// <summary>A node with at least one child; children are kept in key order.</summary>
internal sealed class BranchNode : DatabaseValue
{
    public static readonly ImmutableSortedDictionary<string, DatabaseValue> Empty =
        ImmutableSortedDictionary.Create<string, DatabaseValue>(KeyComparer.Instance);

    private int height = -1;
    private long weight = -1;
    private int count = -1;

    public BranchNode(ImmutableSortedDictionary<string, DatabaseValue> children)
    {
        Children = children;
    }

    public ImmutableSortedDictionary<string, DatabaseValue> Children { get; }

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
