using Tenwave.ArtGen.Bundles;
using Tenwave.Hosting.Platform;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// The game's generated art, made once for the test process: a new data folder is given a copy of it as
/// its storage, what its first start would have made, so that the games of the tests do not each make the
/// same pictures and sounds again (seconds each on a busy machine). A test of the first start's own
/// making gives its folder no copy.
/// </summary>
public static class GeneratedArt
{
    static readonly Lazy<string> made = new(Make);

    static string Make()
    {
        var root = TempFolder.OfProcess("art");
        ArtPipeline.EnsureStorage(root);
        return root;
    }

    /// <summary>Copies the art into the data folder's storage, unless that storage exists (an earlier start filled it).</summary>
    public static void CopyInto(string dataDir)
    {
        var target = EmbeddedServices.StorageFolder(dataDir);
        if (Directory.Exists(target)) return;
        TempFolder.CopyTree(made.Value, target);
    }
}
