using Tenwave.ArtGen.Bundles;
using Tenwave.ArtGen.Core;
using Tenwave.ArtGen.Gen;

namespace Tenwave.ArtGen.Tests;

/// <summary>One full generation and packing, shared by the tests that read the output.</summary>
public sealed class GeneratedArt
{
    public AssetSink Sink { get; } = Runner.Run(null);
    public SortedDictionary<string, byte[]> Bundles { get; }

    public GeneratedArt() => Bundles = BundlePacker.Pack(Sink.Files);

    public IReadOnlyDictionary<string, byte[]> Files => Sink.Files;

    public SheetData Sheet(string stem) => System.Text.Json.JsonSerializer.Deserialize<SheetData>(Files[stem + ".json"])!;

    /// <summary>The repository's content folder (tables the game reads), found upwards from the test binaries.</summary>
    public static string ContentDir
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Tenwave.slnx"))) return Path.Combine(d.FullName, "content");
            throw new DirectoryNotFoundException("repository root not found");
        }
    }
}

[CollectionDefinition("art")]
public sealed class ArtCollection : ICollectionFixture<GeneratedArt>;
