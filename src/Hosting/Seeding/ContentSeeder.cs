using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Seeding;

/// <summary>What a seeding run did.</summary>
public sealed record SeedReport(bool Written, string Version, IReadOnlyList<string> Tables, IReadOnlyList<string> Removed, string Message);

/// <summary>
/// Loads the content tables into their database nodes: each file below the tables folder is one table,
/// its path without ".json" is the node's path ("Chapter/3.json" is "Chapter/3"). The tables are written
/// when the database has none yet or when the content version (a SHA-256 of the files' names and bytes)
/// changed, or when the stored tables no longer match what was seeded (an import replaced them), all in
/// one transaction, replacing each table node and removing the nodes of tables that are gone. Player data is never touched: a table inside, above or equal to a player area is refused.
/// </summary>
public static class ContentSeeder
{
    internal const string VersionKey = "content.version";
    internal const string TablesKey = "content.tables";
    internal const string DigestKey = "content.digest";

    /// <summary>The parts of the tree that belong to players and services, never to content.</summary>
    public static readonly IReadOnlyList<string> DefaultPlayerRoots =
        ["Users/Server", "Users/ServerCount", "Users/Coupon", "Users/ID", "Users/Guild", "Users/Chat", "Users/Stage"];

    public static async Task<SeedReport> SeedAsync(DatabaseHost host, string tablesFolder, IReadOnlyList<string>? playerRoots = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        playerRoots ??= DefaultPlayerRoots;
        var files = Directory.Exists(tablesFolder)
            ? Directory.EnumerateFiles(tablesFolder, "*.json", SearchOption.AllDirectories)
                .Select(f => (File: f, Path: TablePath(tablesFolder, f)))
                .OrderBy(t => t.Path, StringComparer.Ordinal).ToList()
            : [];
        if (files.Count == 0)
            return new SeedReport(false, "", [], [], $"No content tables in '{tablesFolder}'; nothing seeded.");

        for (int i = 0; i < files.Count; i++)
        {
            var path = files[i].Path;
            foreach (var root in playerRoots)
                if (path == root || DatabasePath.IsBelow(path, root) || DatabasePath.IsBelow(root, path))
                    throw new DatabaseException(DatabaseErrorCode.InvalidData,
                        $"The content table '{files[i].File}' would write over player data at '{root}'.");
            for (int j = 0; j < files.Count; j++)
                if (i != j && DatabasePath.IsBelow(files[j].Path, path))
                    throw new DatabaseException(DatabaseErrorCode.InvalidData,
                        $"The content tables '{files[i].File}' and '{files[j].File}' overlap; keep one of them.");
        }

        var contents = files.Select(f => File.ReadAllBytes(f.File)).ToList();
        var version = Version(files.Select(f => f.Path), contents);
        var meta = await host.ReadMeta().ConfigureAwait(false);
        var previous = meta.TryGetValue(TablesKey, out var t) ? JsonSerializer.Deserialize<List<string>>(t) ?? [] : [];
        var tables = files.Select(f => f.Path).ToList();
        bool restored = false;
        if (meta.TryGetValue(VersionKey, out var stored) && stored == version)
        {
            // The marker alone does not prove the tables are there: an import or a service write may
            // have replaced them since. What is stored must still be what was seeded.
            var now = new List<(string, DatabaseValue?)>(tables.Count);
            foreach (var table in tables) now.Add((table, (await host.Service.GetReference(table).GetValueAsync().ConfigureAwait(false)).Node));
            if (meta.TryGetValue(DigestKey, out var digest) && digest == TreeDigest.Of(now))
                return new SeedReport(false, version, tables, [], $"Content version {version[..12]} is already in the database ({tables.Count} tables).");
            restored = true;
        }

        var writes = new List<(string Path, DatabaseValue? Node)>();
        var removed = previous.Where(p => !tables.Contains(p)).ToList();
        foreach (var p in removed) writes.Add((p, null));
        var seeded = new List<(string, DatabaseValue?)>(files.Count);
        for (int i = 0; i < files.Count; i++)
        {
            DatabaseValue? node;
            try { node = DatabaseValue.FromJson(Encoding.UTF8.GetString(contents[i])); }
            catch (DatabaseException e) { throw new DatabaseException(e.Code, $"The content table '{files[i].File}' cannot be read: {e.Message}", e); }
            writes.Add((files[i].Path, node));
            seeded.Add((files[i].Path, node));
        }
        await host.ServiceWrite(writes, new Dictionary<string, string>
        {
            [VersionKey] = version,
            [TablesKey] = JsonSerializer.Serialize(tables),
            [DigestKey] = TreeDigest.Of(seeded),
        }).ConfigureAwait(false);
        return new SeedReport(true, version, tables, removed,
            $"{(restored ? "Restored" : "Seeded")} {tables.Count} content tables (version {version[..12]})" +
            $"{(restored ? ", as the stored ones no longer matched what was seeded" : "")}{(removed.Count > 0 ? $", removed {removed.Count}" : "")}.");
    }

    private static string TablePath(string folder, string file)
    {
        var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
        relative = relative[..^".json".Length];
        try { return DatabasePath.Normalize(relative); }
        catch (DatabaseException e) { throw new DatabaseException(e.Code, $"The content table '{file}' has no valid database path: {e.Message}", e); }
    }

    private static string Version(IEnumerable<string> paths, List<byte[]> contents)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        int i = 0;
        foreach (var p in paths)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(p + "\0" + contents[i].Length + "\0"));
            sha.AppendData(contents[i++]);
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}
