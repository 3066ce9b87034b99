namespace Tenwave.Namespaces;

/// <summary>
/// Which namespace each folder of the game is: a folder's files, and the files of its subfolders, are in its
/// namespace. A partial type whose parts lie in several folders lives in the namespace of its home folder (where
/// its main file is); its other parts declare that namespace too.
/// </summary>
static class Layout
{
    public const string GameFolder = "src/Game";
    public const string RootNamespace = "Tenwave.Game";

    /// <summary>Folder (under src/Game) and its namespace; the longest matching folder wins.</summary>
    public static readonly (string Folder, string Namespace)[] Areas =
    [
        ("core", "Tenwave.Game.Core"),
        ("combat", "Tenwave.Game.Combat"),
        ("battlefield", "Tenwave.Game.Battlefield"),
        ("ui", "Tenwave.Game.UI"),
        ("progression", "Tenwave.Game.Progression"),
        ("services", "Tenwave.Game.Services"),
        ("screens/hero", "Tenwave.Game.Screens.Hero"),
        ("screens/shop", "Tenwave.Game.Screens.Shop"),
        ("social", "Tenwave.Game.Social"),
        ("startup", "Tenwave.Game.Startup"),
    ];

    /// <summary>The partial types with parts in several folders, and the folder each lives in.</summary>
    public static readonly Dictionary<string, string> Homes = new(StringComparer.Ordinal)
    {
        ["WindowManager"] = "ui",
        ["StageUI"] = "ui",
        ["MainUI"] = "ui",
        ["ShopLevel"] = "core",
    };

    /// <summary>The area folder of a game source file (path relative to src/Game, with '/'), or null.</summary>
    public static string? FolderOf(string relative) =>
        Areas.Where(a => relative.StartsWith(a.Folder + "/", StringComparison.Ordinal))
            .OrderByDescending(a => a.Folder.Length)
            .Select(a => a.Folder)
            .FirstOrDefault();

    public static string NamespaceOf(string folder) => Areas.Single(a => a.Folder == folder).Namespace;

    public static bool IsAreaNamespace(string ns) => Areas.Any(a => a.Namespace == ns);
}
