using System.Globalization;
using System.Text.RegularExpressions;
using Tenwave.Game.Core;
using Tenwave.Game.Tests.Content;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Architecture;

/// <summary>
/// Each folder of the game is a namespace, and the namespaces call one way: an area may use the areas below
/// it in <see cref="Layers"/>. The uses the other way that are still there are listed with their count in
/// <see cref="Against"/>; like the list of static delegates, that list only shrinks: a new use against the
/// direction fails with its file and type, and a count that fell must be written down (a pair no longer used
/// taken out), so that the next use against the direction cannot take its place unseen.
/// </summary>
public partial class FolderDirectionTests
{
    /// <summary>The areas, bottom first: each may use those before it.</summary>
    static readonly string[] Layers =
    [
        // The vocabulary and the services every area calls: managers' base and registry, content paths, the
        // clock, options, the player record, sound, the bundles' art.
        "Core",
        // The window kit, the messages, the interface root and the main screen.
        "UI",
        // The hosted services and the bundles.
        "Services",
        // Fighters, their abilities and skills; then the fields they fight on, stages and attack objects.
        "Combat",
        "Battlefield",
        // Items, quests, patrols; then the screens of each area; on top the start-up, the data load and the
        // window tour, which call every area.
        "Progression",
        "Screens.Hero",
        "Screens.Shop",
        "Social",
        "Startup",
    ];

    /// <summary>Uses against the direction still there: (from, to, count of distinct file and used type).</summary>
    static readonly (string From, string To, int Uses)[] Against =
    [
        ("Battlefield", "Progression", 23),
        ("Battlefield", "Screens.Hero", 7),
        ("Battlefield", "Social", 10),
        ("Battlefield", "Startup", 3),
        ("Combat", "Battlefield", 61),
        ("Combat", "Progression", 13),
        ("Combat", "Screens.Hero", 3),
        ("Combat", "Social", 1),
        ("Core", "Battlefield", 24),
        ("Core", "Combat", 26),
        ("Core", "Progression", 21),
        ("Core", "Screens.Shop", 6),
        ("Core", "Services", 16),
        ("Core", "Social", 1),
        ("Core", "Startup", 10),
        ("Core", "UI", 23),
        ("Progression", "Screens.Hero", 10),
        ("Progression", "Screens.Shop", 10),
        ("Progression", "Social", 1),
        ("Progression", "Startup", 2),
        ("Screens.Hero", "Screens.Shop", 2),
        ("Screens.Shop", "Social", 1),
        ("Screens.Shop", "Startup", 4),
        ("Services", "Battlefield", 2),
        ("Services", "Combat", 16),
        ("Services", "Progression", 3),
        ("Services", "Screens.Shop", 1),
        ("Services", "Social", 5),
        ("Services", "Startup", 3),
        ("Social", "Startup", 2),
        ("UI", "Battlefield", 18),
        ("UI", "Combat", 30),
        ("UI", "Progression", 37),
        ("UI", "Screens.Hero", 51),
        ("UI", "Screens.Shop", 48),
        ("UI", "Services", 1),
        ("UI", "Social", 26),
        ("UI", "Startup", 2),
    ];

    /// <summary>Files whose namespace is not their folder's: the parts of a partial type that lives in another folder.</summary>
    static readonly (string File, string Namespace)[] PartsElsewhere =
    [
        ("battlefield/StageUI.cs", "Tenwave.Game.UI"),
        ("battlefield/WindowManager.Battlefield.cs", "Tenwave.Game.UI"),
        ("combat/StageUI.Combat.cs", "Tenwave.Game.UI"),
        ("progression/WindowManager.Quests.cs", "Tenwave.Game.UI"),
        ("screens/hero/WindowManager.Hero.cs", "Tenwave.Game.UI"),
        ("screens/hero/WindowManager.Items.cs", "Tenwave.Game.UI"),
        ("screens/hero/WindowManager.Mercenary.cs", "Tenwave.Game.UI"),
        ("screens/shop/ShopLevel.Shop.cs", "Tenwave.Game.Core"),
        ("screens/shop/WindowManager.Shop.cs", "Tenwave.Game.UI"),
        ("screens/shop/WindowManager.ShopEvents.cs", "Tenwave.Game.UI"),
        ("social/MainUI.Arena.cs", "Tenwave.Game.UI"),
        ("social/MainUI.Chat.cs", "Tenwave.Game.UI"),
        ("social/WindowManager.Arena.cs", "Tenwave.Game.UI"),
        ("social/WindowManager.Mail.cs", "Tenwave.Game.UI"),
        ("social/WindowManager.Social.cs", "Tenwave.Game.UI"),
    ];

    /// <summary>Folder (under src/Game) and namespace; a subfolder is in its folder's namespace.</summary>
    static readonly (string Folder, string Namespace)[] Folders =
    [
        ("battlefield", "Battlefield"),
        ("combat", "Combat"),
        ("core", "Core"),
        ("progression", "Progression"),
        ("screens/hero", "Screens.Hero"),
        ("screens/shop", "Screens.Shop"),
        ("services", "Services"),
        ("social", "Social"),
        ("startup", "Startup"),
        ("ui", "UI"),
    ];

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [Fact]
    public void Every_game_file_declares_its_folders_namespace()
    {
        var root = ContentSet.RepositoryFile("src/Game");
        var wrong = new List<string>();
        var parts = new List<(string File, string Namespace)>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var file = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (file.StartsWith("obj/", StringComparison.Ordinal) || file.StartsWith("bin/", StringComparison.Ordinal)) continue;
            if (NamespaceLine().Match(File.ReadAllText(path)) is not { Success: true } m) continue;
            var folder = Folders.Where(f => file.StartsWith(f.Folder + "/", StringComparison.Ordinal)).OrderByDescending(f => f.Folder.Length).FirstOrDefault();
            var declared = m.Groups[1].Value;
            if (folder.Folder == null)
                wrong.Add($"{file}: in no area folder; put it in one of {string.Join(", ", Folders.Select(f => f.Folder + "/"))}");
            else if (declared == "Tenwave.Game." + folder.Namespace) continue;
            else if (PartsElsewhere.Contains((file, declared))) parts.Add((file, declared));
            else
                wrong.Add($"{file} declares `namespace {declared};`: write `namespace Tenwave.Game.{folder.Namespace};` (a part of a partial type " +
                          "kept in another folder is listed in PartsElsewhere), then `dotnet run --project tools/Namespaces` writes the using lines");
        }
        wrong.AddRange(PartsElsewhere.Except(parts).Select(p => $"{p.File} is listed in PartsElsewhere with {p.Namespace}, which it no longer declares: take it out"));
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_areas_use_each_other_only_downwards_but_for_the_listed_uses()
    {
        var uses = GameUses.Of(typeof(Index).Assembly);
        Assert.NotEmpty(uses);
        var layer = Layers.Select((n, i) => (n, i)).ToDictionary(x => "Tenwave.Game." + x.n, x => x.i);
        var unknown = uses.SelectMany(u => new[] { u.From, u.To }).Where(n => !layer.ContainsKey(n)).Distinct().ToList();
        Assert.True(unknown.Count == 0, "namespaces missing from Layers: " + string.Join(", ", unknown));

        static string Short(string ns) => ns["Tenwave.Game.".Length..];
        var upward = uses.Where(u => layer[u.To] > layer[u.From])
            .GroupBy(u => (From: Short(u.From), To: Short(u.To)))
            .ToDictionary(g => g.Key, g => g.Select(u => (u.File, u.Type)).Distinct().Order().ToList());
        var listed = Against.ToDictionary(a => (a.From, a.To), a => a.Uses);
        var faults = new List<string>();
        foreach (var ((from, to), found) in upward.OrderBy(p => p.Key))
        {
            var count = found.Count;
            if (!listed.TryGetValue((from, to), out var allowed))
                faults.Add($"{from} may not use {to} (it is above): {string.Join("; ", found.Select(f => $"{f.File} uses {f.Type}"))}");
            else if (count > allowed)
                faults.Add($"{from} -> {to}: {count} uses against the direction, {allowed} listed: a new one is among " +
                           string.Join("; ", found.Select(f => $"{f.File} uses {f.Type}")));
            else if (count < allowed)
                faults.Add($"{from} -> {to}: {count} uses against the direction now, {allowed} listed: write {count}");
        }
        foreach (var (from, to) in listed.Keys.Where(k => !upward.ContainsKey(k)))
            faults.Add($"{from} -> {to} no longer uses the area above: take it out of the list");
        foreach (var a in Against.Where(a => layer["Tenwave.Game." + a.To] < layer["Tenwave.Game." + a.From]))
            faults.Add($"{a.From} -> {a.To} is listed but goes downwards, which is allowed: take it out");
        // The message ends with the list as it is now, to paste above once the faults are the intended ones.
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n\nThe uses against the direction are now:\n" +
            string.Join("\n", upward.OrderBy(p => p.Key).Select(p => string.Create(CultureInfo.InvariantCulture, $"        (\"{p.Key.From}\", \"{p.Key.To}\", {p.Value.Count}),"))));
    }
}
