using System.Text.RegularExpressions;
using Tenwave.Game.Startup;

namespace Tenwave.Game.Tests.Content;

/// <summary>
/// The text table: English and Korean hold the same keys with the same placeholders, and every
/// key the code looks up or the tables imply has an English text.
/// </summary>
public sealed partial class TextTableTests(ContentSet content) : IClassFixture<ContentSet>
{
    [GeneratedRegex("#[1-4]")]
    private static partial Regex Placeholder();

    [GeneratedRegex("<sprite=\\d+>|<#[0-9A-Fa-f]{6}>|</color>|<size=\\d+>|<br>")]
    private static partial Regex Tag();

    [GeneratedRegex("(?:GetText\\(|SetTextKey\\([^;\\n]*?,)\\s*\"([^\"]+)\"")]
    private static partial Regex GetTextLiteral();

    [Fact]
    public void English_and_Korean_have_the_same_keys_placeholders_and_tags()
    {
        var f = new Faults();
        foreach (var key in content.English.Keys.Except(content.Korean.Keys)) f.Add("texts/ko", key, null, "no Korean text");
        foreach (var key in content.Korean.Keys.Except(content.English.Keys)) f.Add("texts/en", key, null, "no English text");
        foreach (var (key, en) in content.English)
        {
            // A filter key past the end of its language's list is empty on purpose: found quietly, skipped by the filter.
            var mayBeEmpty = IsFilterKey(key);
            f.Check(en.Length > 0 || mayBeEmpty, "texts/en", key, null, "empty text (the lookup treats it as found, the label shows nothing)");
            if (!content.Korean.TryGetValue(key, out var ko)) continue;
            f.Check(ko.Length > 0 || mayBeEmpty, "texts/ko", key, null, "empty text");
            var a = Placeholder().Matches(en).Select(m => m.Value).Distinct().Order();
            var b = Placeholder().Matches(ko).Select(m => m.Value).Distinct().Order();
            f.Check(a.SequenceEqual(b), "texts/ko", key, null, $"placeholders differ from English ({string.Join(",", a)} / {string.Join(",", b)})");
            var ta = Tag().Matches(en).Select(m => m.Value).Where(t => t != "<br>").Order();
            var tb = Tag().Matches(ko).Select(m => m.Value).Where(t => t != "<br>").Order();
            f.Check(ta.SequenceEqual(tb), "texts/ko", key, null, "colour, size or sprite tags differ from English");
        }
        f.AssertNone();
    }

    /// <summary>A literal key the game code looks up must have a text (a missing one shows an empty label and logs on every lookup).</summary>
    [Fact]
    public void Every_literal_key_the_game_code_looks_up_has_an_English_text()
    {
        var f = new Faults();
        var source = ContentSet.RepositoryFile("src/Game");
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
            foreach (Match m in GetTextLiteral().Matches(File.ReadAllText(file)))
            {
                var key = m.Groups[1].Value;
                // A key ending in "/" or "_" is a prefix the code completes with a name.
                if (key.EndsWith('/') || key.EndsWith('_')) continue;
                f.Check(Lookup(key), "texts/en", key, null, $"looked up by {Path.GetRelativePath(source, file)}");
            }
        f.AssertNone();
    }

    /// <summary>The same fallbacks as the game's lookup: the key, then "Base/", "UI/" and "Info/" in front of it.</summary>
    bool Lookup(string key) => new[] { "", "Base/", "UI/", "Info/" }.Any(p => content.English.ContainsKey(p + key));

    [Fact]
    public void Every_name_the_tables_show_has_an_English_text()
    {
        var f = new Faults();
        var names = content.Names;
        void Need(string key, string why) => f.Check(content.English.ContainsKey(key), "texts/en", key, null, why);

        var characters = content.Table("Character/" + (ContentSet.Text(content.Table("Index")?["CHARACTER_VERSEION"]) ?? "Ver_1"));
        foreach (var (name, row) in characters ?? [])
        {
            Need("Base/" + name, "a character's display name");
            var squad = ContentSet.Text(row?["Squad"]);
            if (squad != null) Need("Base/" + squad, "a squad shown on the mercenary page");
        }
        foreach (var skill in names["Skill"].Skip(1)) { Need("Base/" + skill, "a skill's name"); Need("Info/" + skill, "a skill's description"); }
        foreach (var key in names["Key"].Skip(1)) Need("Base/" + key, "a stat's display name");
        foreach (var chapter in names["Chapter"]) { Need("Base/" + chapter, "a chapter's name"); Need("Info/GarrisonBuff_" + chapter, "a garrison buff"); }
        foreach (var dungeon in names["Dungeon"]) Need("Base/" + dungeon, "a dungeon's name");
        foreach (var item in names["ItemName"].Skip(1)) Need("Base/" + item, "an item's name");
        foreach (var type in names["AbilityType"]) Need("UI/" + type, "a stat source's caption");
        foreach (var rank in names["Rank"].Skip(1)) Need("Base/Mold_" + rank, "a mold's grade name");
        foreach (var part in names["ItemType"].Skip(4).Take(9)) { Need("Base/" + part, "an equipment part"); Need("Info/Equit_Info_" + part, "an equipment part's help"); }
        foreach (var list in new[] { "Weapon", "Shield", "Helm", "Armor", "Pants", "Gloves", "Shoes", "Necklace", "Ring" })
            foreach (var piece in names[list]) if (piece != "None") Need("Base/" + piece, "an equipment piece's name");
        foreach (var list in new[] { "Costume_Dress", "Costume_Weapon", "Costume_Shield", "Relics" })
            foreach (var c in names[list]) Need("Base/" + c, "a costume or relic name");
        for (var i = 1; i <= 25; i++) Need("Base/Boss_PerFix_" + i, "a boss title prefix");
        for (var i = 1; i <= 7; i++) Need("Event/SevenDay_" + i, "a day of the seven-day event");
        for (var i = 0; i <= 10; i++) Need("Info/Prolog_" + i, "a page of the prologue");
        foreach (var e in new[] { "FLA", "ICE", "POI", "ELE" }) Need("Base/Msg_Res_" + e, "the resist text");
        foreach (var (file, table) in content.Tables.Where(t => t.Key.StartsWith("Quest/", StringComparison.Ordinal)))
            foreach (var (key, row) in table!.AsObject())
                Need("Quest/" + ContentSet.Text(row?["Code"]), $"the text of quest {key} in {file}");
        // A tap on a reward slot shows "Info/" + the reward's name + "_Info", whatever kind of reward it is.
        foreach (var (reward, where) in Rewards())
            Need("Info/" + reward + "_Info", $"the description of a reward paid by {where}");
        f.AssertNone();
    }

    /// <summary>Every reward name the quest, event and arena tables pay, with the table that pays it.</summary>
    IEnumerable<(string Name, string Where)> Rewards()
    {
        foreach (var (file, table) in content.Tables.Where(t => t.Key.StartsWith("Quest/", StringComparison.Ordinal)))
            foreach (var (_, row) in table!.AsObject())
                if (ContentSet.Text(row?["RewardType"]) is { } r) yield return (r, file);
        var events = content.Table("Event");
        foreach (var (_, month) in events?["DailyReward"]?.AsObject() ?? [])
            foreach (var (_, day) in month?.AsObject() ?? [])
                if (ContentSet.Text(day?["Item"]) is { } r) yield return (r, "Event/DailyReward");
        foreach (var (_, day) in events?["SevenDay"]?.AsObject() ?? [])
            foreach (var (r, _) in day?.AsObject() ?? []) yield return (r, "Event/SevenDay");
        foreach (var (_, month) in content.Table("Users/ArenaReward") ?? [])
            foreach (var (_, rank) in month?.AsObject() ?? [])
                foreach (var (r, _) in rank?.AsObject() ?? []) yield return (r, "Users/ArenaReward");
    }

    static bool IsFilterKey(string key) => key.StartsWith("Filter/", StringComparison.Ordinal);

    /// <summary>The filter words of a language in the order the filter reads them, empty entries left out.</summary>
    static List<string> FilterWords(Dictionary<string, string> texts)
    {
        var words = new List<string>();
        for (var n = 1; n <= DataManager.FilterKeyCount; n++)
            if (texts.TryGetValue("Filter/" + n, out var w) && w.Length > 0) words.Add(w);
        return words;
    }

    [Fact]
    public void Every_key_the_chat_filter_reads_exists_and_its_words_are_distinct_and_trimmed()
    {
        var f = new Faults();
        foreach (var (language, texts) in new[] { ("en", content.English), ("ko", content.Korean) })
        {
            for (var n = 1; n <= DataManager.FilterKeyCount; n++)
                f.Check(texts.ContainsKey("Filter/" + n), "texts/" + language, "Filter/" + n, null, "missing: the start-up warns for each missing filter key");
            foreach (var key in texts.Keys.Where(IsFilterKey))
                f.Check(int.TryParse(key["Filter/".Length..], out var n) && n >= 1 && n <= DataManager.FilterKeyCount,
                    "texts/" + language, key, null, "a filter key the filter never reads");
            var words = FilterWords(texts);
            f.Check(words.Count > 100, "texts/" + language, "Filter/", null, $"only {words.Count} words");
            foreach (var w in words.GroupBy(w => w).Where(g => g.Count() > 1)) f.Add("texts/" + language, "Filter/", null, $"'{w.Key}' is listed twice");
            foreach (var w in words) f.Check(w == w.Trim(), "texts/" + language, "Filter/", null, $"'{w}' has surrounding spaces");
        }
        f.AssertNone();
    }

    /// <summary>
    /// The filter masks each word as a substring, in list order, in the text as masked so far: a
    /// word that holds another must come first, or only its core is masked ("$%@##$ing").
    /// </summary>
    [Fact]
    public void A_filter_word_that_holds_another_comes_before_it()
    {
        var f = new Faults();
        foreach (var (language, texts) in new[] { ("en", content.English), ("ko", content.Korean) })
        {
            var words = FilterWords(texts);
            for (var i = 0; i < words.Count; i++)
                for (var j = i + 1; j < words.Count; j++)
                    if (words[j].Contains(words[i], StringComparison.Ordinal))
                        f.Add("texts/" + language, "Filter/", null, $"'{words[j]}' comes after '{words[i]}', which it holds");
        }
        f.AssertNone();
    }

    /// <summary>A filter word inside one of the game's own texts would mask a name a player types (a skill, an item, a place).</summary>
    [Fact]
    public void No_filter_word_occurs_inside_a_text_of_the_game()
    {
        var f = new Faults();
        var words = FilterWords(content.English).Concat(FilterWords(content.Korean)).Distinct().ToList();
        foreach (var (language, texts) in new[] { ("en", content.English), ("ko", content.Korean) })
            foreach (var (key, text) in texts)
            {
                if (IsFilterKey(key)) continue;
                foreach (var w in words)
                    if (text.Contains(w, StringComparison.Ordinal)) f.Add("texts/" + language, key, null, $"holds the filter word '{w}'");
            }
        f.AssertNone();
    }
}
