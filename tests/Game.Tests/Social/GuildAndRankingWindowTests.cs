/*
 * Checks three windows' logic without drawing anything by hand: the naming rule for a new guild,
 * the text match of the guild search, and how the ranking window fills itself. The first two call
 * static methods with table rows. The board test sets the window's list, calls Fill and reads the
 * panels back; UiWorld supplies the window and is disposed after the test.
 */
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Interface;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Social;

public sealed class GuildAndRankingWindowTests : IDisposable
{
    readonly UiWorld w = new();
    public void Dispose() => w.Dispose();

    /// <summary>
    /// A null refusal means the name is accepted. The space and the tab get different answers: the
    /// tab is not among the denied characters, so it falls to the no-space rule.
    /// </summary>
    public static TheoryData<string, string?> Names => new()
    {
        { "Wolves", null },
        { "", "UI/GuildWindow_InsertGuildName" },
        { "Wolf Pack", "UI/WrongChar" },     // a space is one of the denied characters
        { "Wolf\tPack", "UI/GuildWindow_NoSpace" },
        { "Wolves!", "UI/WrongChar" },
        { "a/b", "UI/WrongChar" },          // never reaches a path
        { "Admin", "UI/WrongChar" },        // the service keeps the name for itself
        { "ABCDEFGHIJKLMNOPQ", "UI/OverChar" },
        { "늑대무리", null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_guild_name_is_refused_with_the_first_rule_it_breaks(string name, string? refusal) =>
        Assert.Equal(refusal, GuildWindow_Create.NameRefusal(name));

    [Theory]
    [InlineData("Wolves", "wol", true)]
    [InlineData("Wolves", "WOLVES", true)]
    [InlineData("Wolves", "olve", true)]
    [InlineData("Wolves", "TheWolvesClan", false)]   // a name inside the typed text is another guild's
    [InlineData("Al", "Alpha", false)]
    [InlineData("Wolves", "bears", false)]
    [InlineData("Wolves", "", false)]
    public void A_search_matches_the_names_that_contain_the_typed_text_ignoring_case(string guild, string search, bool match) =>
        Assert.Equal(match, GuildWindow_Find.Matches(guild, search));

    /// <summary>
    /// The unreadable variant holds text that Index.SaveFile did not produce, so unpacking it fails
    /// while name and value stay usable.
    /// </summary>
    static UserStatus.Ranking Entry(string name, long value, bool readable = true) => new()
    {
        userName = name,
        rankValue = value,
        abilityDataStr = readable ? Index.SaveFile(new AbilityData { level = 7 }) : "not packed",
    };

    [Fact]
    public void A_board_shows_its_places_and_rows_and_an_empty_board_its_empty_state()
    {
        var window = w.windows.RankingWindow();
        window.gameObject.SetActive(true);
        window.rankingList = [Entry("A", 900), Entry("B", 500, readable: false)];
        window.Fill();
        Assert.True(window.rankingCharacterPanels[0].characterTra!.activeSelf);
        Assert.Equal("Lv.7", window.rankingCharacterPanels[0].txtLevel!.text);
        Assert.True(window.rankingCharacterPanels[1].emptyPanel!.activeSelf);     // its record cannot be unpacked
        Assert.True(window.rankingCharacterPanels[2].emptyPanel!.activeSelf);     // no third entry
        // The rows need only the value, so B keeps its row with 500 although its place above is
        // drawn empty.
        Assert.Equal(["900", "500"], window.rankingPanelList.Select(r => r.txt_BattlePower!.text));
        Assert.False(window.emptyPanel!.activeSelf);

        // The same window is filled again, so rows from the first Fill must be cleared, not just
        // left unfilled.
        window.rankingList = [];
        window.Fill();
        Assert.True(window.emptyPanel.activeSelf);
        Assert.Empty(window.rankingPanelList);
        Assert.Equal("BattlePower", window.rankingType);   // it stays on the board asked for
    }
}
