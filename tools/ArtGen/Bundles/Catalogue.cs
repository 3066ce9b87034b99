namespace Tenwave.ArtGen.Bundles;

/// <summary>One file of the storage: its path under the storage root, its size in bytes and its SHA-256 (lower-case hex).</summary>
public sealed class CatalogueEntry
{
    public string path { get; set; } = "";
    public long size { get; set; }
    public string sha256 { get; set; } = "";
}

/// <summary>
/// "catalog.json" at the storage root: every bundle with its size and hash, and the version of
/// the art that made them. A storage whose catalogue is missing, unreadable or of another version
/// is made anew.
/// </summary>
public sealed class Catalogue
{
    public const string FileName = "catalog.json";
    public int version { get; set; }
    public List<CatalogueEntry> files { get; set; } = [];

    public CatalogueEntry? Find(string path) => files.FirstOrDefault(f => f.path == path);
}

/// <summary>The catalogue's reader, made with the program: every start reads the catalogue before the title shows.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(Catalogue))]
internal sealed partial class CatalogueJson : System.Text.Json.Serialization.JsonSerializerContext;
