/*
 * Checks the week key and the buffs a guild gets for holding a chapter's garrison. The constructor
 * makes the player a member of guild G1; a test then writes the holder into garrisonDic and calls
 * GarrisonGuildBuff, which compares the two and adds or ends the buffs.
 */
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Combat;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Battlefield;

public class StageManagerTests : IDisposable
{
    readonly CombatWorld w = new();
    readonly StageManager stages;
    readonly GuildManager guilds;

    public StageManagerTests()
    {
        stages = new Engine.GameObject("StageManager").AddComponent<StageManager>();
        guilds = w.world.Get<GuildManager>();
        guilds.myGuildData = new GuildManager.GuildData { guildCode = "G1", guildName = "Ours" };
        w.status.user!.guild_member = Index.Guild_Member.Member;
    }

    public void Dispose()
    {
        w.Dispose();
        // The manager was added by hand, so its static reference is cleared by hand too.
        StageManager.ins = null!;
    }

    /// <summary>
    /// The dates cover a one-digit week, the first day of a year and a year that reaches week 53.
    /// </summary>
    [Theory]
    [InlineData(2024, 2, 14, "2024-7")]    // no leading zero in the week
    [InlineData(2024, 1, 1, "2024-1")]
    [InlineData(2026, 12, 30, "2026-53")]
    public void The_week_key_is_the_year_and_the_week_number(int y, int m, int d, string key)
    {
        w.ClockAt(new DateTime(y, m, d, 12, 0, 0));
        Assert.Equal(key, StageManager.GetYearAndWeek());
    }

    [Fact]
    public void Holding_a_garrison_gives_its_buffs_once_and_another_guild_taking_it_ends_them()
    {
        stages.garrisonDic[StageIndex.Chapter.WallOfTheDead] = new GuildManager.GuildBase { guildCode = "G1" };
        stages.GarrisonGuildBuff(StageIndex.Chapter.WallOfTheDead);
        var b = w.buffs.GetBuff("GarrisonBuff_WallOfTheDead")!;
        Assert.Equal((Index.Key.ATKP, 3f), (b.key, b.value));
        Assert.Equal(5f, w.buffs.GetBuff("StageBuff_HOLYSTONE_WallOfTheDead")!.value);
        // A marker value: a renewed buff would get its normal duration back, so finding 100 after
        // the second call shows it was left alone.
        b.duration = 100;
        stages.GarrisonGuildBuff(StageIndex.Chapter.WallOfTheDead);
        Assert.Same(b, w.buffs.GetBuff("GarrisonBuff_WallOfTheDead"));   // not renewed while it runs
        Assert.Equal(100f, b.duration);

        // G2 is not the player's guild, so the next call must end both buffs although they still
        // have time left.
        stages.garrisonDic[StageIndex.Chapter.WallOfTheDead] = new GuildManager.GuildBase { guildCode = "G2" };
        stages.GarrisonGuildBuff(StageIndex.Chapter.WallOfTheDead);
        Assert.False(w.buffs.IsBuff("GarrisonBuff_WallOfTheDead"));
        Assert.False(w.buffs.IsBuff("StageBuff_HOLYSTONE_WallOfTheDead"));
    }
}
