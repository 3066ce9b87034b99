/*
 * Runs the chat filter on the shipped texts. Each case points the content root at the shipped
 * folder, reloads the texts in its language, lets a new `DataManager` load its filter and compares
 * the masked message. Root and texts are static state, so `Dispose` puts both back for the tests
 * that follow.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Core.Clock;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Content;

/// <summary>The chat filter as the game loads it from the shipped text table: whole words masked, the game's own words untouched.</summary>
[Collection(EngineCollection.Name)]
public sealed class ChatFilterTableTests : IDisposable
{
    readonly string root = ContentPaths.Root;

    public ChatFilterTableTests() => Log.ToConsole = false;

    public void Dispose()
    {
        // The root goes first, because the reload reads from it.
        ContentPaths.Root = root;
        Index.ReloadTexts();
    }

    /// <summary>
    /// In these cases a mask is the start of one fixed run of signs, two longer than the word: four
    /// letters give six signs. Case is ignored.
    /// </summary>
    [Theory]
    [InlineData("English", "you motherfucker", "you $%@##$%@@#$^&*")]
    [InlineData("English", "What the FUCK", "What the $%@##$")]
    [InlineData("English", "fucking slow boss", "$%@##$%@@ slow boss")]
    [InlineData("English", "my class beats your Prick and Bloody Sword, hello", "my class beats your Prick and Bloody Sword, hello")]
    [InlineData("Korean", "개씨발 보스", "$%@## 보스")]
    [InlineData("Korean", "게임이 꺼져요", "게임이 꺼져요")]
    [InlineData("Korean", "shit 보스", "$%@##$ 보스")]
    public void Whole_words_are_masked_in_either_language(string language, string message, string masked)
    {
        ContentPaths.Root = null!; // the shipped content folder
        Index.ReloadTexts(language);
        var filter = new DataManager();
        filter.LoadFilter();
        Assert.Equal(masked, filter.ContainsProfanity(message));
    }
}
