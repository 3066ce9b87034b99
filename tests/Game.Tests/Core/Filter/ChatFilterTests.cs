/*
 * Covers both halves of the chat filter in DataManager: LoadFilter, which collects words from the
 * text table, and ContainsProfanity, which returns the message with those words masked. The
 * loading test writes a temporary English text file, points ContentPaths at it and reloads Index
 * before loading. The masking tests skip that and put the word list straight into a new
 * DataManager.
 */
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Core.Clock;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Filter;

[Collection(EngineCollection.Name)]
public sealed class ChatFilterTests : IDisposable
{
    const string Mask = "$%@##$%@@#$^&*$#%#@$%%&^%##$%@@#$^&*$#%#@##$%@@#$^&*$#%#@##$%@@#$^&*$#%#@";
    readonly string contentDir = Path.Combine(Path.GetTempPath(), "tenwave-filter-" + Guid.NewGuid().ToString("N"));

    public ChatFilterTests() => Log.ToConsole = false;

    public void Dispose()
    {
        // The root is cleared before the reload so the static text table does not keep this test's
        // words. Tests that never created the folder make Delete throw DirectoryNotFoundException,
        // an IOException, which is swallowed.
        ContentPaths.Root = null!;
        Index.ReloadTexts();
        try { Directory.Delete(contentDir, true); } catch (IOException) { }
    }

    static DataManager WithWords(params string[] words) => new() { chatFilter = words.ToList() };

    [Fact]
    public void Words_are_read_from_the_filter_keys_in_order_without_blanks_or_repeats()
    {
        var texts = new Dictionary<string, string>
        {
            ["Filter/1"] = "bad",
            ["Filter/2"] = "",
            ["Filter/3"] = "worse",
            ["Filter/4"] = "bad",
            ["Filter/7"] = "Bad",
            ["Filter/1224"] = "last",
            ["Filter/1225"] = "beyond",
            ["UI/Alarm"] = "Alarm",
        };
        Directory.CreateDirectory(Path.Combine(contentDir, "texts"));
        File.WriteAllText(Path.Combine(contentDir, "texts", "en.json"), JsonSerializer.Serialize(texts));
        ContentPaths.Root = contentDir;
        Index.ReloadTexts("English");

        // The stale word must disappear, because loading replaces the list. Missing numbers do not
        // end the search, key 1224 is the last one read, and "Bad" stays beside "bad" because
        // repeats are compared by case.
        var dm = WithWords("stale");
        dm.LoadFilter();

        Assert.Equal(new[] { "bad", "worse", "Bad", "last" }, dm.chatFilter);
        Assert.True(dm.isFilterLoad);
    }

    [Fact]
    public void Mask_is_73_characters()
    {
        Assert.Equal(Mask, new DataManager().replaceWord);
        Assert.Equal(73, Mask.Length);
    }

    [Theory]
    [InlineData(new[] { "abc" }, "xxabcxx", "xx$%@##xx")]                         // word length + 2 characters of the mask
    [InlineData(new[] { "abc" }, "abc and abc", "$%@## and $%@##")]               // every occurrence, the same mask
    [InlineData(new[] { "abcd", "bc" }, "abcd bc", "$%@##$ $%@#")]                // a shorter word listed later is sought in the masked text
    [InlineData(new[] { "Bad" }, "bad Bad BAD", "bad $%@## BAD")]                 // case-sensitive
    [InlineData(new[] { "nothing" }, "a clean message", "a clean message")]
    [InlineData(new[] { "욕설" }, "이건 욕설이다", "이건 $%@#이다")]
    public void Filter_words_are_masked(string[] words, string message, string sent) =>
        Assert.Equal(sent, WithWords(words).ContainsProfanity(message));

    /// <summary>
    /// The mask length is the word length plus 2, capped at 73: 70 gives 72, 71 just reaches the
    /// cap, and 100 would ask for 102.
    /// </summary>
    [Theory]
    [InlineData(70, 72)]
    [InlineData(71, 73)]
    [InlineData(100, 73)]
    public void Long_words_get_at_most_the_whole_mask(int wordLength, int maskLength)
    {
        var word = new string('w', wordLength);
        Assert.Equal(Mask.Substring(0, maskLength), WithWords(word).ContainsProfanity(word));
    }
}
