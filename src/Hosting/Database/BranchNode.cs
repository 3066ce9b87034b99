using System.Collections.Immutable;

namespace Tenwave.Hosting.Database;

/// <summary>A node with at least one child; children are kept in key order.</summary>
internal sealed class BranchNode : DatabaseValue
{
    public static readonly ImmutableSortedDictionary<string, DatabaseValue> Empty =
        ImmutableSortedDictionary.Create<string, DatabaseValue>(KeyComparer.Instance);

    private int _height = -1;

    public BranchNode(ImmutableSortedDictionary<string, DatabaseValue> children)
    {
        Children = children;
    }

    public ImmutableSortedDictionary<string, DatabaseValue> Children { get; }

    internal override int Height
    {
        get
        {
            if (_height < 0)
            {
                int h = 0;
                foreach (var c in Children.Values) h = Math.Max(h, c.Height);
                _height = h + 1;
            }
            return _height;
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
