/*
 * Turns the solution file into an ordered list of compiler inputs for the game and its dependents.
 * LoadGameAndUsers first reads the project files as plain XML to learn who references whom, and
 * only then has Evaluate run MSBuild on the chosen ones. The evaluations share no state, so they
 * run side by side. A project that has not been built far enough ends the whole load with an
 * exception, not a partial list.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;

namespace Tenwave.Namespaces;

/// <summary>One project as its build sees it: sources, references, symbols, kind.</summary>
sealed record ProjectInfo(
    string File, string AssemblyName, OutputKind Kind, bool AllowUnsafe, string[] Defines,
    string[] Sources, string[] References, string[] ProjectReferences);

/// <summary>
/// Finds the projects that see the game's types (the game and every project that references it, directly or
/// through another) and asks MSBuild for their inputs. The projects must have been built once, so that the
/// referenced assemblies and the generated global usings exist.
/// </summary>
static class Projects
{
    public const string GameProject = "src/Game/Tenwave.Game.csproj";

    /// <summary>The solution's projects that depend on the game, the game first, each after what it references.</summary>
    public static List<ProjectInfo> LoadGameAndUsers(string root)
    {
        var solution = XDocument.Load(Path.Combine(root, "Tenwave.slnx"));
        // Full paths make a project the same string wherever it is named; the lookups and
        // comparisons below rely on that.
        var all = solution.Descendants("Project").Select(p => Path.GetFullPath(Path.Combine(root, (string)p.Attribute("Path")!))).ToList();
        var game = Path.GetFullPath(Path.Combine(root, GameProject));
        var refs = all.ToDictionary(p => p, ProjectReferencesOf);
        // A project already in the set answers false, which ends loops and repeated walks. That is
        // also why each question needs a fresh set: with a shared one, a user of the game met
        // earlier would be missed. A reference outside the solution has no entry and counts as
        // having no references.
        bool Uses(string p, HashSet<string> seen) => p == game || (seen.Add(p) && refs.GetValueOrDefault(p, []).Any(r => Uses(r, seen)));
        var chosen = all.Where(p => Uses(p, [])).ToList();
        var ordered = new List<string>();
        // Adds a project after its references: for App -> Lib -> Game, visiting App adds Game,
        // Lib, App. Each chosen project leads to the game, so the game comes out first whatever
        // the solution's order.
        void Visit(string p)
        {
            if (ordered.Contains(p) || !chosen.Contains(p)) return;
            foreach (var r in refs.GetValueOrDefault(p, [])) Visit(r);
            ordered.Add(p);
        }
        foreach (var p in chosen) Visit(p);
        var infos = new ProjectInfo[ordered.Count];
        // Each evaluation fills its own slot, so the order survives the parallel work without a
        // lock.
        Parallel.For(0, ordered.Count, i => infos[i] = Evaluate(ordered[i]));
        return [.. infos];
    }

    static List<string> ProjectReferencesOf(string csproj)
    {
        var dir = Path.GetDirectoryName(csproj)!;
        return XDocument.Load(csproj).Descendants("ProjectReference")
            .Select(r => Path.GetFullPath(Path.Combine(dir, ((string)r.Attribute("Include")!).Replace('\\', '/'))))
            .ToList();
    }

    static ProjectInfo Evaluate(string csproj)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(csproj)!,
        };
        // The target has to run for the reference items to be filled in; the -get switches then
        // print them as JSON on standard output.
        foreach (var a in new[]
        {
            "msbuild", csproj, "-nologo", "-t:FindReferenceAssembliesForReferences", "-p:BuildProjectReferences=false",
            "-getItem:ReferencePathWithRefAssemblies", "-getItem:Compile", "-getItem:ProjectReference",
            "-getProperty:DefineConstants", "-getProperty:AssemblyName", "-getProperty:OutputType", "-getProperty:AllowUnsafeBlocks",
        })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs; a full pipe would block MSBuild and
        // WaitForExit would not return.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"MSBuild could not evaluate {csproj}:\n{output.Result}{error.Result}");
        using var json = JsonDocument.Parse(output.Result);
        var props = json.RootElement.GetProperty("Properties");
        var items = json.RootElement.GetProperty("Items");
        string[] Paths(string item) => items.TryGetProperty(item, out var list)
            ? [.. list.EnumerateArray().Select(i => i.GetProperty("FullPath").GetString()!)]
            : [];
        var dir = Path.GetDirectoryName(csproj)!;
        var sources = Paths("Compile").Where(File.Exists).ToArray();
        if (sources.Length == 0) throw new InvalidOperationException($"{csproj} lists no sources: build it once first");
        var references = Paths("ReferencePathWithRefAssemblies");
        // An absent assembly would leave names unbound, and the using lines are decided from what
        // names bind to.
        var missing = references.Where(r => !File.Exists(r)).ToList();
        if (missing.Count > 0) throw new InvalidOperationException($"{csproj}: build the solution first; missing {string.Join(", ", missing)}");
        // The kind matters to the compiler: top-level statements are an error in a library.
        var kind = props.GetProperty("OutputType").GetString() is "Exe" or "WinExe" ? OutputKind.ConsoleApplication : OutputKind.DynamicallyLinkedLibrary;
        return new ProjectInfo(
            csproj,
            props.GetProperty("AssemblyName").GetString()!,
            kind,
            string.Equals(props.GetProperty("AllowUnsafeBlocks").GetString(), "true", StringComparison.OrdinalIgnoreCase),
            props.GetProperty("DefineConstants").GetString()!.Split(';', StringSplitOptions.RemoveEmptyEntries),
            sources,
            references,
            Paths("ProjectReference").Select(p => Path.GetFullPath(p, dir)).ToArray());
    }
}
