/*
 * Checks that one TextKey.RefreshAll call writes keyed labels again through their lookup, whether
 * shown, under an inactive parent or outside the canvas, and leaves a Text without a key as it
 * was.
 */
using Tenwave.Engine.UI;

namespace Tenwave.Engine.Tests.UI;

public class TextKeyTests
{
    [Fact]
    public void Every_keyed_text_is_written_again_shown_or_hidden_and_plain_texts_are_left_alone()
    {
        using var ui = new UIFixture();
        var table = new Dictionary<string, string> { ["Hello"] = "Hello", ["Count"] = "#1 left" };
        string Look(string k) => table.TryGetValue(k, out var v) ? v : "";

        var shown = ui.Add<Text>("Shown", 0, 0, 100, 30);
        shown.gameObject.AddComponent<TextKey>().Set("Hello", Look);
        var hiddenParent = ui.Place("Hidden", 0, 40, 100, 30);
        var hidden = GameObject.CreateUI("Label", hiddenParent).AddComponent<Text>();
        // The last argument reshapes the looked-up text, so "#1 left" reads "3 left"; it has to
        // run on a refresh too, or the raw "#1" would show.
        hidden.gameObject.AddComponent<TextKey>().Set("Count", Look, s => s.Replace("#1", "3", StringComparison.Ordinal));
        hiddenParent.gameObject.SetActive(false);
        var loose = GameObject.CreateUI("Loose").AddComponent<Text>();
        loose.gameObject.AddComponent<TextKey>().Set("Hello", Look);
        var plain = ui.Add<Text>("Plain", 0, 80, 100, 30);
        plain.text = "typed by the code";
        Assert.Equal("3 left", hidden.text);

        table["Hello"] = "안녕하세요";
        table["Count"] = "#1 남음";
        // Look reads table at the time it is called, so the new entries are seen without another
        // Set.
        var n = TextKey.RefreshAll();

        Assert.Equal(3, n);
        Assert.Equal("안녕하세요", shown.text);
        Assert.Equal("3 남음", hidden.text);
        Assert.Equal("안녕하세요", loose.text);
        Assert.Equal("typed by the code", plain.text);
    }
}
