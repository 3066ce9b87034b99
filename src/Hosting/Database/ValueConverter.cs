/*
 * Converts in both directions by recursion, one call per nested value. ToNode tests the type case
 * by case, where order matters, and builds immutable branches from the bottom up; ToPlain turns
 * branches back into lists or maps. The round trip keeps the data but not the exact types: an int
 * comes back as a long, and an empty list as null.
 */
using System.Collections;
using System.Globalization;

namespace Tenwave.Hosting.Database;

/// <summary>
/// Plain values to nodes and back. Accepted: null (absent), string, bool, every whole and real number
/// type, maps with string keys (IDictionary) and lists (IEnumerable). A list becomes the children "0",
/// "1", ...; empty maps and lists are absent. Anything else is refused.
/// </summary>
internal static class ValueConverter
{
    public static DatabaseValue? ToNode(object? value) => ToNode(value, 0);

    private static DatabaseValue? ToNode(object? value, int depth)
    {
        // The outermost value has depth 0, so MaxDepth levels may lie beneath it. The limit also
        // ends the recursion for a map that contains itself.
        if (depth > DatabasePath.MaxDepth)
            throw new DatabaseException(DatabaseErrorCode.InvalidData, $"The value is nested deeper than {DatabasePath.MaxDepth} levels.");
        switch (value)
        {
            case null: return null;
            // An increment is accepted only as the whole value, not inside a map or list.
            case IncrementNode when depth > 0: throw IncrementNode.NotWhole();
            case DatabaseValue node: return node;
            case string s: return new LeafNode(DatabaseLimits.CheckText(s));
            case bool b: return LeafNode.Of(b);
            case int or long or short or sbyte or byte or ushort or uint:
                return new LeafNode(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            // Up to 9223372036854775807 the value fits a long and stays whole; from
            // 9223372036854775808 the cast would overflow, so it takes the route of real numbers.
            case ulong ul: return ul <= long.MaxValue ? new LeafNode((long)ul) : LeafNode.Number(ul);
            case float f: return LeafNode.Number(f);
            case double d: return LeafNode.Number(d);
            case decimal m: return LeafNode.Number((double)m);
            // Must come before IEnumerable, which maps implement too, just as string must.
            case IDictionary map:
                {
                    var builder = BranchNode.Empty.ToBuilder();
                    foreach (DictionaryEntry e in map)
                    {
                        if (e.Key is not string key)
                            throw new DatabaseException(DatabaseErrorCode.InvalidData, $"Map keys must be strings, not {e.Key?.GetType().Name ?? "null"}.");
                        DatabasePath.ValidateKey(key);
                        var child = ToNode(e.Value, depth + 1);
                        // Absent children are dropped, so emptiness travels upwards: a map holding
                        // only "a" with an empty map inside becomes null itself.
                        if (child is not null) builder[key] = child;
                    }
                    return builder.Count == 0 ? null : new BranchNode(builder.ToImmutable());
                }
            case IEnumerable list:
                {
                    var builder = BranchNode.Empty.ToBuilder();
                    int index = 0;
                    foreach (var item in list)
                    {
                        var child = ToNode(item, depth + 1);
                        if (child is not null) builder[index.ToString(CultureInfo.InvariantCulture)] = child;
                        // Advances for absent items too, so positions survive: "x", null, "y"
                        // gives the children "0" and "2".
                        index++;
                    }
                    return builder.Count == 0 ? null : new BranchNode(builder.ToImmutable());
                }
            default:
                throw new DatabaseException(DatabaseErrorCode.InvalidData,
                    $"A value of type {value.GetType().FullName} cannot be stored (use text, numbers, bools, maps and lists).");
        }
    }

    /// <summary>The plain form: string, long, double, bool, Dictionary&lt;string, object&gt; in key order, or List&lt;object&gt;.</summary>
    public static object? ToPlain(DatabaseValue? node)
    {
        switch (node)
        {
            case null: return null;
            case LeafNode leaf: return leaf.Value;
            case BranchNode branch:
                if (branch.IsArrayLike(out int length))
                {
                    var list = new List<object?>(length);
                    // Filled with nulls first because the indexer can't write past Count; indexes
                    // without a child stay null, so "0" and "2" with length 3 restore the gap at
                    // 1.
                    for (int i = 0; i < length; i++) list.Add(null);
                    foreach (var (k, v) in branch.Children) list[int.Parse(k, CultureInfo.InvariantCulture)] = ToPlain(v);
                    return list;
                }
                var map = new Dictionary<string, object?>(branch.Children.Count);
                foreach (var (k, v) in branch.Children) map[k] = ToPlain(v);
                return map;
            default: return null;
        }
    }
}
