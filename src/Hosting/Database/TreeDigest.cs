/*
 * Feeds each path and its node into one XXH128 hash and returns it as lowercase hex. Node writes a
 * tag byte ahead of a value's bytes and recurses into branches, while Text handles paths, keys and
 * strings. Order counts, so two digests compare only if the nodes came in the same sequence.
 * Changing a tag or layout changes the digests.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.InteropServices;

namespace Tenwave.Hosting.Database;

/// <summary>A fingerprint of some nodes of the tree (their paths, keys and values), to tell whether stored data is still what was written.</summary>
internal static class TreeDigest
{
    public static string Of(IEnumerable<(string Path, DatabaseValue? Node)> nodes)
    {
        var hash = new XxHash128();
        foreach (var (path, node) in nodes)
        {
            Text(hash, path);
            Node(hash, node);
        }
        return Convert.ToHexStringLower(hash.GetCurrentHash());
    }

    private static void Node(XxHash128 hash, DatabaseValue? node)
    {
        Span<byte> b = stackalloc byte[9];
        switch (node)
        {
            case null: b[0] = 0; hash.Append(b[..1]); break;
            case LeafNode { Value: string s }: b[0] = 1; hash.Append(b[..1]); Text(hash, s); break;
            // The tag keeps the whole number 1 apart from the real number 1.0.
            case LeafNode { Value: long l }: b[0] = 2; BinaryPrimitives.WriteInt64LittleEndian(b[1..], l); hash.Append(b); break;
            case LeafNode { Value: double d }: b[0] = 3; BinaryPrimitives.WriteDoubleLittleEndian(b[1..], d); hash.Append(b); break;
            case LeafNode { Value: bool v }: b[0] = v ? (byte)5 : (byte)4; hash.Append(b[..1]); break;
            case BranchNode branch:
                b[0] = 6; BinaryPrimitives.WriteInt32LittleEndian(b[1..], branch.Children.Count); hash.Append(b[..5]);
                foreach (var (k, v) in branch.Children)
                {
                    Text(hash, k);
                    Node(hash, v);
                }
                break;
        }
    }

    private static void Text(XxHash128 hash, string s)
    {
        Span<byte> length = stackalloc byte[4];
        // The length, in chars, goes first so that "ab", "c" and "a", "bc" hash differently.
        BinaryPrimitives.WriteInt32LittleEndian(length, s.Length);
        hash.Append(length);
        hash.Append(MemoryMarshal.AsBytes(s.AsSpan()));
    }
}
