/*
 * Drives the stage detail window of one chapter against entries written in the database, and
 * compares the texts it shows. The constructor puts a fresh guild manager into the scene; each
 * test then writes entries, may give the player a guild, opens the window and runs the game until
 * the window reports itself filled. The guild list, the garrison panel and the own-guild panel are
 * all checked against the same written entries.
 */
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Social;

/// <summary>The weekly guild board of a chapter, read from the embedded database: its rows, the garrison and the player's guild.</summary>
public sealed class WeeklyBoardTests : IDisposable
{
    readonly ArenaWorld a = new();
    readonly GuildManager guild;
    const StageIndex.Chapter Chapter = StageIndex.Chapter.HuntingForest;

    public WeeklyBoardTests()
    {
        // The static instance outlives a test object, so it is emptied both here and in Dispose;
        // otherwise one test's manager would still be there for the next.
        GuildManager.ins = null!;
        guild = new GameObject("GuildManager").AddComponent<GuildManager>();
    }

    public void Dispose()
    {
        GuildManager.ins = null!;
        a.Dispose();
    }

    static string Board => StageDetailWindow.BoardPath(Chapter);

    /// <summary>
    /// A null icon or point leaves its key out of the entry altogether, which is how a test gets an
    /// incomplete entry.
    /// </summary>
    void Entry(string name, int? icon, int? point)
    {
        var d = new Dictionary<string, object>();
        if (icon is { } i) d["guildIcon"] = (long)i;
        if (point is { } p) d["point"] = (long)p;
        a.Write(Board + "/" + name, d);
    }

    /// <summary>
    /// Makes the player a member by name only. The guild's points on the board still have to come
    /// from Entry.
    /// </summary>
    void MyGuild(string name)
    {
        a.status.user!.guild_member = Index.Guild_Member.Member;
        guild.myGuildData.guildName = name;
    }

    StageDetailWindow Open()
    {
        var w = WindowManager.ins!.StageDetailWindow();
        w.Init(Chapter, false);
        return w;
    }

    static (string number, bool frame, string name, string point) Shown(GuildDataPanel p) =>
        (p.number!.text, p.numberFrame!.gameObject.activeSelf, p.guildName!.text, p.point!.text);

    [Fact]
    public void An_empty_week_says_so_in_all_three_areas_and_fills_as_soon_as_an_entry_is_written()
    {
        MyGuild("Wolves");
        var w = Open();
        var none = Index.GetText("UI/StageInfoWindow_NoWeeklyData");
        Assert.True(a.RunUntil(() => w.txt_loadingWeeklyPenel!.text == none, 5), "the empty week was not told");
        Assert.Equal([none, none], new[] { w.txt_GarrisonLoadingPanel!.text, w.txt_myGuildLoadingPanel!.text });
        Assert.True(w.loadingWeeklyPanel!.activeSelf && w.garrisonLoadingPanel!.activeSelf && w.myGuildLoadingPanel!.activeSelf);

        // Written while the window is already open, so it has to fill without being opened again.
        Entry("Wolves", null, 70);   // no emblem: listed with 0
        Assert.True(a.RunUntil(() => w.isInit, 5), "the first entry did not fill the board");
        a.h.Frames(3);
        Assert.False(w.loadingWeeklyPanel.activeSelf || w.garrisonLoadingPanel!.activeSelf || w.myGuildLoadingPanel!.activeSelf);
        Assert.Equal(0, w.guildList[0].guildIcon);
        Assert.Equal(("1", true, "Wolves", "70"), Shown(w.garrisonGDP!));
        Assert.Equal(("1", true, "Wolves", "70"), Shown(w.myGuildGDP!));
        Assert.Equal(("1", true, "Wolves", "70"), Shown(((StageGuildData)w.isv!.activeRows.Single()).guildDataPanel!));
    }

    [Fact]
    public void The_board_lists_the_fifty_guilds_with_the_most_points_and_frames_the_first_three_places()
    {
        // Points rise with the number, from G0 with 0 to G59 with 590, so the fifty best are G59
        // down to G10.
        for (var i = 0; i < 60; i++) Entry("G" + i, i % 7, i * 10);
        MyGuild("G55");
        var w = Open();
        Assert.True(a.RunUntil(() => w.isInit, 5), "the board did not answer");
        a.h.Frames(3);
        Assert.Equal(50, w.guildList.Count);
        Assert.Equal(Enumerable.Range(10, 50).Reverse().Select(i => "G" + i), w.guildList.Select(g => g.guildName));
        // Sorted by row number, so the check doesn't depend on the order in which the list holds
        // its active rows.
        var rows = w.isv!.activeRows.Cast<StageGuildData>().OrderBy(r => r.n).Take(4).ToList();
        Assert.Equal([("1", true), ("2", true), ("3", true), ("4", false)], rows.Select(r => (Shown(r.guildDataPanel!).number, Shown(r.guildDataPanel!).frame)));
        Assert.Equal("G59", rows[0].guildBase!.guildName);
        Assert.Equal(("1", true, "G59", "590"), Shown(w.garrisonGDP!));
        // G59 to G56 are ahead of G55, so it is shown as place 5, while myGuildRankNumber counts
        // from zero and holds 4.
        Assert.Equal(("5", false, "G55", "550"), Shown(w.myGuildGDP!));
        Assert.Equal(4, w.myGuildRankNumber);
    }

    [Theory]
    [InlineData(null, false)]      // no guild: no own-guild panel
    [InlineData("Lone", true)]     // its own entry, read alone, without a place
    public void A_guild_off_the_board_shows_its_own_entry_without_a_place(string? mine, bool panel)
    {
        // These 52 guilds have 100 to 151 points, so Lone with 3 falls outside the fifty.
        for (var i = 0; i < 52; i++) Entry("G" + i, 1, 100 + i);
        Entry("Lone", 4, 3);
        if (mine != null) MyGuild(mine);
        var w = Open();
        // With a guild, isInit alone is not enough: the wait also lasts until the own-guild
        // loading panel is gone. Without one, that part is skipped.
        Assert.True(a.RunUntil(() => w.isInit && (!panel || !w.myGuildLoadingPanel!.activeSelf), 5), "the board did not answer");
        Assert.Equal(panel, w.myGuildDataPanel!.activeSelf);
        if (panel) Assert.Equal(("", false, "Lone", "3"), Shown(w.myGuildGDP!));
    }
}
