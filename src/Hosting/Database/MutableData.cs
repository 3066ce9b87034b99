namespace Tenwave.Hosting.Database;

/// <summary>
/// The content a transaction handler reads and changes. <see cref="Child"/> gives a view of a path
/// below that writes into the same content.
/// </summary>
public sealed class MutableData
{
    private sealed class Content
    {
        public DatabaseValue? Root;
    }

    private readonly Content content;
    private readonly string absolutePath;
    private readonly string[] relative;

    internal MutableData(string absolutePath, DatabaseValue? current)
        : this(new Content { Root = current }, absolutePath, []) { }

    private MutableData(Content content, string absolutePath, string[] relative)
    {
        this.content = content;
        this.absolutePath = absolutePath;
        this.relative = relative;
    }

    internal DatabaseValue? Result => content.Root;

    /// <summary>The node itself; setting it replaces this node (null deletes it).</summary>
    internal DatabaseValue? Node
    {
        get => DatabaseValue.GetAt(content.Root, relative);
        set => content.Root = DatabaseValue.SetAt(content.Root, relative, value is IncrementNode ? throw IncrementNode.NotWhole() : value);
    }

    public string? Key => DatabasePath.LastKey(absolutePath);

    /// <summary>The plain value (as <see cref="DataSnapshot.Value"/>); setting it replaces this node, null deletes it.</summary>
    public object? Value
    {
        get => ValueConverter.ToPlain(Node);
        set => Node = ValueConverter.ToNode(value);
    }

    public bool HasChildren => Node is BranchNode;

    public long ChildrenCount => Node is BranchNode b ? b.Children.Count : 0;

    public IEnumerable<MutableData> Children =>
        Node is BranchNode b ? b.Children.Keys.Select(k => Child(k)).ToList() : [];

    public bool HasChild(string path) => DatabaseValue.GetAt(Node, DatabasePath.Split(DatabasePath.Normalize(path))) is not null;

    public MutableData Child(string path)
    {
        var relative = DatabasePath.Split(DatabasePath.Normalize(path));
        return new MutableData(content, DatabasePath.Combine(absolutePath, string.Join('/', relative)), [.. this.relative, .. relative]);
    }

    public override string ToString() => $"MutableData {{ key = {Key ?? "/"}, value = {(Node is null ? "null" : JsonCodec.Write(Node))} }}";
}

/// <summary>What a transaction handler returns: commit its content, or leave the node as it is.</summary>
public sealed class TransactionResult
{
    private TransactionResult(MutableData? data) => Data = data;

    internal MutableData? Data { get; }

    public bool IsSuccess => Data is not null;

    public static TransactionResult Success(MutableData data) => new(data ?? throw new ArgumentNullException(nameof(data)));

    public static TransactionResult Abort() => new(null);
}
