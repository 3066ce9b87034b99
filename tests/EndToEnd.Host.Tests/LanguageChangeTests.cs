using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>A change of language through the option window writes again every text the main screen, the title and the account windows show.</summary>
public class LanguageChangeTests
{
    static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ContentPaths.Texts, code + ".json")))!;

    /// <summary>English table texts that read otherwise in Korean, each with a key that has it.</summary>
    static Dictionary<string, string> EnglishOnly()
    {
        var en = Table("en");
        var ko = Table("ko");
        return en.Where(e => e.Value.Trim().Length > 1 && ko.TryGetValue(e.Key, out var k) && k != e.Value)
            .GroupBy(e => e.Value.Trim()).ToDictionary(g => g.Key, g => g.First().Key);
    }

    static List<string> Stale(GameObject root, Dictionary<string, string> english)
    {
        var typed = root.GetComponentsInChildren<InputField>(includeInactive: true).Select(f => f.textComponent).ToHashSet();
        return root.GetComponentsInChildren<Text>(includeInactive: false)
            .Where(t => !typed.Contains(t) && english.ContainsKey(t.text.Trim()))
            .Select(t => root.name + "/" + t.gameObject.name + ": " + t.text).ToList();
    }

    [Fact]
    public void After_switching_to_Korean_a_window_open_across_the_switch_and_every_window_opened_later_show_Korean()
    {
        var english = EnglishOnly();
        using var game = new GameFixture();
        try
        {
            Index.SetTextLanguage("English");
            Assert.True(game.RunUntil(() => GameManager.ins?.isInit == true), "no play; title line: " + game.TitleLine);
            game.RunFor(1);
            var windows = WindowManager.ins!;
            // Every window made once in English (each keeps its captions from then on), then three left open.
            foreach (var getter in WindowTour.Getters()) getter.Invoke(windows, null);
            windows.CloseAll();
            Window[] open = [windows.QuestWindow(), windows.PatrolWindow(), windows.StageMoveWindow()];
            foreach (var w in open) WindowTour.Open(w);
            game.RunFor(0.5);
            Assert.All(open, w => Assert.True(w.gameObject.activeInHierarchy, w.name + " did not open"));

            Index.SetTextLanguage("Korean");
            game.RunFor(0.3);
            var stale = open.SelectMany(w => Stale(w.gameObject, english)).ToList();
            foreach (var getter in WindowTour.Getters())
            {
                windows.CloseAll();
                var w = (Window)getter.Invoke(windows, null)!;
                WindowTour.Open(w);
                game.RunFor(0.5);
                if (w.gameObject.activeInHierarchy) stale.AddRange(Stale(w.gameObject, english));
            }
            windows.CloseAll();
            Assert.True(stale.Count == 0, string.Join("\n", stale.Distinct()));
        }
        finally { Index.SetTextLanguage("English"); }
    }

    [Fact]
    public void After_switching_to_Korean_no_text_made_from_a_key_still_shows_its_English()
    {
        var en = Table("en");
        var ko = Table("ko");
        // English texts that read differently in Korean: one of them left after the switch was not looked up again.
        var english = en.Where(e => e.Value.Trim().Length > 1 && ko.TryGetValue(e.Key, out var k) && k != e.Value)
            .GroupBy(e => e.Value.Trim()).ToDictionary(g => g.Key, g => g.First().Key);
        using var game = new GameFixture();
        try
        {
            Index.SetTextLanguage("English");
            Assert.True(game.RunUntil(() => GameManager.ins?.isInit == true), "no play; title line: " + game.TitleLine);
            var windows = WindowManager.ins!;
            Window[] account = [windows.LoginWindow(), windows.JoinWindow(), windows.ProfileWindow(), windows.ServerSelectWindow(), windows.GuideWindow()];
            var option = windows.OptionWindow();
            option.Init();
            game.RunFor(0.5);
            GameObject[] roots = [UIManager.ins!.mainUI!.gameObject, DataManager.ins!.gameStarter!.titleScreen!, option.gameObject, .. account.Select(w => w.gameObject)];
            Text[] Texts() => roots.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).ToArray();
            var before = Texts().ToDictionary(t => t, t => t.text);

            option.tab!.ButClick("Language");
            game.RunFor(0.3);
            var korean = option.optionWindow_Language!.toggleList.Single(t => t.language == "Korean");
            korean.toggle!.isOn = true;
            Assert.True(game.RunUntil(() => option.optionWindow_Language.changing == 0 && Index.TextLanguage == "Korean", 10), "the language did not change");
            game.RunFor(0.5);

            // The title line is gone once play has begun, and only play offers the switch.
            // Texts bound to a key are written again by the switch (some read the same in both languages).
            var stale = Texts().Where(t => t.gameObject.name != "titleMsg" && t.gameObject.GetComponent<TextKey>() == null
                && before.TryGetValue(t, out var was) && was == t.text && english.ContainsKey(t.text.Trim()))
                .Select(t => t.gameObject.name + ": " + english[t.text.Trim()]).ToList();
            Assert.True(stale.Count == 0, string.Join("\n", stale));
            Assert.Equal("Korean", Option.ins!.gameSetup.language);
        }
        finally { Index.SetTextLanguage("English"); }
    }
}
