/*
 * Groups generated files, held in memory by path, into zip bundles and keeps the storage folder
 * that holds them. Pack builds the shared base, the characters, the hero's costume layers and the
 * game's own kinds in turn; for each bundle, Sheet and Json copy bytes into its file map and
 * return the asset entry that lists them. Template adds a description of each character, with
 * sound names that must exist among the clips of Sfx. ArtPipeline passes the result to
 * WriteStorage, and later uses ReadCatalogue to judge whether the folder is still complete.
 */
using System.Text.Json;
using Tenwave.ArtGen.Art;
using Tenwave.ArtGen.Core;
using Tenwave.ArtGen.Gen;
using Tenwave.ArtGen.Names;

namespace Tenwave.ArtGen.Bundles;

/// <summary>
/// Packs generated files into the storage's bundles. The download bundles keep the web paths the
/// game asks its storage for ("Android/assetbase", "Android/Character/NAME" with the name in lower
/// case, "Android/Costume/Dress|Weapon|Effect|Shield/NAME" with "base" for the starting look); the
/// art the game carries with it is packed by kind under "Game/" (ui, icons, atlas, backgrounds,
/// effects, sounds, music).
/// </summary>
public static class BundlePacker
{
    /// <summary>Raised whenever the art or the bundle layout changes, so that stored bundles are made again.</summary>
    public const int ArtVersion = 8;

    /// <summary>
    /// Each kind is both the bundle's name under "Game/" and, except for "effects", the one
    /// generated folder it collects. A new kind named after its folder therefore needs no other
    /// change in Pack.
    /// </summary>
    public static readonly string[] GameKinds = ["ui", "icons", "atlas", "backgrounds", "effects", "sounds", "music"];

    /// <summary>Character names with a bundle: every character drawn plus the hero.</summary>
    public static IEnumerable<string> CharacterNames => Roster.All.Select(c => c.Name).Prepend("Player");

    /// <summary>
    /// Throws InvalidOperationException when a sheet or data file that a bundle requires is absent
    /// from gen. The ordinal sort keeps the order of bundles the same on every machine.
    /// </summary>
    public static SortedDictionary<string, byte[]> Pack(IReadOnlyDictionary<string, byte[]> gen)
    {
        var bundles = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        // Writes the archive at once, so assets and files must be filled before the call. The
        // manifest name is the last path segment: "Game/ui" gives "ui". A repeated path replaces
        // the earlier bundle.
        void Put(string path, string kind, List<BundleAsset> assets, Dictionary<string, byte[]> files) =>
            bundles[path] = BundleFile.Write(new BundleManifest { name = path[(path.LastIndexOf('/') + 1)..], kind = kind, assets = assets }, files);

        // The shared base: the hero's frame tables, the orb of the priest, the sound catalogue.
        {
            var files = new Dictionary<string, byte[]>();
            var assets = new List<BundleAsset>
            {
                Json("rig", "hero/rig.json", gen, files),
                Sheet("Orb", "objects/Orb", gen, files),
                Json("sounds", "sounds/catalog.json", gen, files),
            };
            Put("Android/assetbase", "base", assets, files);
        }
        foreach (var name in CharacterNames)
        {
            var files = new Dictionary<string, byte[]>();
            var assets = new List<BundleAsset>();
            // The hero has no sheet here, since its pictures lie in the costume bundles and its
            // rig in the base. For others this must come before Template, which indexes the same
            // sidecar directly: Sheet reports a missing one by name.
            if (name != "Player") assets.Add(Sheet(name, "characters/" + name, gen, files));
            var template = JsonSerializer.SerializeToUtf8Bytes(Template(name, gen), BundleFile.Json);
            files[name + ".template.json"] = template;
            // Inserted at the front so that the template is the first asset, although the sheet
            // had to be collected before it.
            assets.Insert(0, new BundleAsset { name = name, type = "template", files = [name + ".template.json"] });
            // Only the path is lowered. "Player" is stored at "Android/Character/player", but its
            // asset and template file keep the capital.
            Put("Android/Character/" + name.ToLowerInvariant(), "character", assets, files);
        }
        // Weapons appear twice because each has two sheets, one for the weapon and one for its
        // effect, stored in different folders.
        foreach (var (layer, folder, names) in new[]
        {
            ("costume", "Dress", HeroGenerator.Dresses), ("weapon", "Weapon", HeroGenerator.Weapons),
            ("effect", "Effect", HeroGenerator.Weapons), ("shield", "Shield", HeroGenerator.Shields),
        })
            foreach (var n in names)
            {
                string lower = n.ToLowerInvariant();
                var files = new Dictionary<string, byte[]>();
                var assets = new List<BundleAsset> { Sheet(lower, $"hero/{layer}/{lower}", gen, files) };
                Put($"Android/Costume/{folder}/{lower}", layer, assets, files);
            }
        foreach (var kind in GameKinds)
        {
            var files = new Dictionary<string, byte[]>();
            var assets = new List<BundleAsset>();
            string[] folders = kind switch
            {
                "effects" => ["effects/", "objects/", "pickups/", "particles/"],
                "sounds" => ["sounds/"],
                _ => [kind + "/"],
            };
            // Dictionary order is not guaranteed, so keys are sorted to give the manifest the same
            // asset order, and the bundle the same hash, on each run.
            foreach (var key in gen.Keys.Where(k => folders.Any(f => k.StartsWith(f, StringComparison.Ordinal))).OrderBy(k => k, StringComparer.Ordinal))
            {
                // A picture with a sidecar becomes one sheet, which takes both files; the
                // sidecar's own key then matches no branch, as its .png exists. A .json without a
                // picture becomes plain data, so sounds/catalog.json goes in here as "catalog" as
                // well as into the base as "sounds". A picture without a sidecar is not packed.
                if (key.EndsWith(".png", StringComparison.Ordinal) && gen.ContainsKey(key[..^4] + ".json")) assets.Add(Sheet(Path.GetFileNameWithoutExtension(key), key[..^4], gen, files));
                else if (key.EndsWith(".wav", StringComparison.Ordinal)) { files[key] = gen[key]; assets.Add(new BundleAsset { name = Path.GetFileNameWithoutExtension(key), type = "clip", files = [key] }); }
                else if (key.EndsWith(".json", StringComparison.Ordinal) && !gen.ContainsKey(key[..^5] + ".png")) assets.Add(Json(Path.GetFileNameWithoutExtension(key), key, gen, files));
            }
            // A kind with no assets gets no bundle, and so no catalogue entry.
            if (assets.Count > 0) Put("Game/" + kind, kind, assets, files);
        }
        return bundles;
    }

    static BundleAsset Sheet(string name, string stem, IReadOnlyDictionary<string, byte[]> gen, Dictionary<string, byte[]> files)
    {
        foreach (var ext in new[] { ".png", ".json" })
        {
            if (!gen.TryGetValue(stem + ext, out var b)) throw new InvalidOperationException("bundle needs a file that was not generated: " + stem + ext);
            files[stem + ext] = b;
        }
        // Picture first, then sidecar: the loader reads the entries in this order.
        return new BundleAsset { name = name, type = "sheet", files = [stem + ".png", stem + ".json"] };
    }

    static BundleAsset Json(string name, string path, IReadOnlyDictionary<string, byte[]> gen, Dictionary<string, byte[]> files)
    {
        if (!gen.TryGetValue(path, out var b)) throw new InvalidOperationException("bundle needs a file that was not generated: " + path);
        files[path] = b;
        return new BundleAsset { name = name, type = "json", files = [path] };
    }

    /// <summary>
    /// The unit template of a character: its sheet, states and the clip each plays, the anchor
    /// points, and its clip lists (footsteps, hits, attack sounds by skill number).
    /// </summary>
    public static object Template(string name, IReadOnlyDictionary<string, byte[]> gen)
    {
        string[] states = ["Idle", "Move", "Attack", "Special", "AttackCool", "Die"];
        // Each state plays the clip of its own name except AttackCool, which reuses Idle.
        var clips = states.ToDictionary(s => s, s => s == "AttackCool" ? "Idle" : s);
        // The hero is assembled from layers over a rig, so its anchors are written here, whereas a
        // unit's come from its sheet's sidecar.
        if (name == "Player")
            return new
            {
                name, kind = "hero", rig = "rig", layers = new[] { "costume", "weapon", "shield", "effect" }, states = new[] { "Idle", "Move", "Attack1", "Attack2", "Attack3", "Attack4", "Attack5", "Special", "AttackCool", "Die" },
                clips = new Dictionary<string, string> { ["AttackCool"] = "Idle" },
                anchors = new Dictionary<string, float[]> { ["center"] = [0, 1.2f], ["top"] = [0, 2.5f], ["attack"] = [1.1f, 1.2f], ["effect"] = [0.2f, 1.3f], ["shadow"] = [0.5f, 0] },
                sounds = Sounds(HeroLooks.Base()),
            };
        var c = Roster.Get(name);
        // Needs the sidecar in gen; the indexer throws when it is absent. A sidecar without extra
        // data leaves anchors null.
        var sheet = JsonSerializer.Deserialize<SheetData>(gen["characters/" + name + ".json"])!;
        return new
        {
            name, kind = "unit", sheet = name, frameSize = c.FrameSize, scale = c.Scale, sheet.pixelsPerUnit, states, clips,
            anchors = sheet.extra?["anchors"],
            sounds = c.Plan == BodyPlan.Humanoid ? Sounds(c.Look) : CreatureSounds(c),
        };
    }

    /// <summary>
    /// Chooses clip names from a humanoid's look. The attack array is indexed by skill, so its
    /// order matters: a swinging light weapon gives swing_0, swing_0, swing_1, heavy, magic, magic,
    /// while a bow gives bow three times and then the same last three.
    /// </summary>
    static object Sounds(Look l)
    {
        // Style is tested before the weapon, so a shooter sounds like a bow whatever it holds.
        string attack = l.Style switch
        {
            AttackStyle.Shoot => "attack_bow",
            AttackStyle.Cast => "attack_magic",
            AttackStyle.Claw => "attack_claw",
            _ => l.Weapon is WeaponKind.GreatAxe or WeaponKind.GreatSword or WeaponKind.Hammer or WeaponKind.Club or WeaponKind.Mace ? "attack_heavy" : "attack_swing_0",
        };
        string foot = l.Birdlegs ? "footStep_Sand" : l.Torso == TorsoKind.Stone ? "footStep_Gravel" : "footStep_Grass";
        // Armour is tested before style, so a caster in plate still gets the metallic hit_2.
        string hit = l.Torso is TorsoKind.Plate or TorsoKind.Stone ? "hit_2" : l.Style == AttackStyle.Cast ? "hit_3" : "hit_0";
        return new
        {
            footStep = Enumerable.Range(0, 3).Select(i => $"{foot}_{i}").ToArray(),
            hit = new[] { hit, "hit_1" },
            attack = new[] { attack, attack, l.Style == AttackStyle.Swing ? "attack_swing_1" : attack, "attack_heavy", "attack_magic", "attack_magic" },
            die = new[] { "die_0", "die_1", "die_2" },
        };
    }

    /// <summary>
    /// Non-humanoids are voiced by body plan alone: slimes get mud footsteps and beasts claw
    /// attacks. The new[] arms give the conditionals their type, which the bracketed arms cannot do
    /// by themselves.
    /// </summary>
    static object CreatureSounds(CharacterDesign c) => new
    {
        footStep = c.Plan == BodyPlan.Slime ? new[] { "footStep_Mud_0", "footStep_Mud_1", "footStep_Mud_2" } : ["footStep_Grass_0", "footStep_Grass_1", "footStep_Grass_2"],
        hit = new[] { "hit_1", "hit_0" },
        attack = c.Plan == BodyPlan.Beast ? new[] { "attack_claw", "attack_claw", "attack_claw", "attack_heavy", "attack_magic", "attack_magic" } : ["attack_heavy", "attack_heavy", "attack_magic", "attack_magic", "attack_magic", "attack_magic"],
        die = new[] { "die_0", "die_1", "die_2" },
    };

    /// <summary>
    /// Size and hash are taken from the bytes in memory; ArtPipeline.IsComplete compares them with
    /// the files on disk, so these must be the bytes that were written.
    /// </summary>
    public static Catalogue CatalogueOf(IReadOnlyDictionary<string, byte[]> bundles) => new()
    {
        version = ArtVersion,
        files = bundles.OrderBy(b => b.Key, StringComparer.Ordinal).Select(b => new CatalogueEntry { path = b.Key, size = b.Value.Length, sha256 = BundleFile.Sha256(b.Value) }).ToList(),
    };

    /// <summary>Writes bundles and the catalogue into a storage folder (the catalogue last, so a cut-off write is seen as missing).</summary>
    public static Catalogue WriteStorage(string root, IReadOnlyDictionary<string, byte[]> bundles)
    {
        // Overwrites bundles of the same path and leaves other files in the folder alone.
        foreach (var (path, bytes) in bundles)
        {
            var full = Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
        var cat = CatalogueOf(bundles);
        // The catalogue is written in full under a temporary name in the same folder and then
        // moved over the old one, so a reader does not meet a half-written catalogue.
        var tmp = Path.Combine(root, Catalogue.FileName + ".tmp");
        File.WriteAllBytes(tmp, JsonSerializer.SerializeToUtf8Bytes(cat, BundleFile.Json));
        File.Move(tmp, Path.Combine(root, Catalogue.FileName), overwrite: true);
        return cat;
    }

    /// <summary>Reads a storage folder's catalogue; none when it is missing or unreadable.</summary>
    public static Catalogue? ReadCatalogue(string root)
    {
        var p = Path.Combine(root, Catalogue.FileName);
        if (!File.Exists(p)) return null;
        // Only malformed JSON becomes null, which IsComplete treats as an incomplete storage; an
        // error while reading the file itself reaches the caller.
        try { return JsonSerializer.Deserialize(File.ReadAllBytes(p), CatalogueJson.Default.Catalogue); }
        catch (JsonException) { return null; }
    }
}
