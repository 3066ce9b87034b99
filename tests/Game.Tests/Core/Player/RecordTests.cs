/*
 * Pins down the JSON form of the stored player records and the experience arithmetic of the draw
 * boxes. Read, Write and Names are the shared helpers, and the first two use the same
 * Index.RecordJson options, so a change to those options shows up here. The record tests compare
 * field names in order, defaults for absent fields and the text after a round trip; the remaining
 * ones cover the backend row, the list-to-dictionary converters and ShopLevel. Everything works on
 * objects in memory, without an engine or a database.
 */
using System.Text.Json;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Player;

public class RecordTests
{
    static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Index.RecordJson)!;
    static string Write<T>(T record) => JsonSerializer.Serialize(record, Index.RecordJson);
    /// <summary>
    /// Lists the top-level properties in the order they appear in the text; the fields of nested
    /// records are not looked into.
    /// </summary>
    static string[] Names(string json) => JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void The_account_record_is_stored_under_its_field_names_in_their_order()
    {
        // The comparison covers both the names and their order, so adding, moving or renaming a
        // field fails here. Spellings such as partrolTimeMax belong to the stored form: under a
        // corrected name, old data would be ignored as unknown and the field would fall back to
        // its default.
        string[] expected =
        [
            "uid", "deviceID", "userName", "userImg", "iconFrame", "firstTime", "lastTime", "dailyTime", "weeklyTime",
            "monthlyTime", "serviceAgreement", "serviceCMP", "patrolStartTime", "patrolCheckTime", "partrolTimeMax",
            "eventProgress", "vip", "gold", "soulStone", "paid_soulStone", "powerStone", "holyStone", "tant", "feed",
            "dailyRewardX2", "adRemove", "ad_weapon", "ad_shield", "ad_helm", "ad_armor", "ad_pants", "ad_gloves",
            "ad_shoes", "ad_necklace", "ad_ring", "maxAutoUseItem", "guildCode", "guild_member", "selectChapter",
            "inDepth", "arrivalChapter", "progresses", "selectMercenaryCode", "indepthMercenaryCode",
            "mercenaryParticipation_Max", "selectQuestKey", "selectLoopQuestKey", "spendCoupon", "isReview",
        ];
        Assert.Equal(expected, Names(Write(new UserStatus.UserData())));
        Assert.Equal(["stageRepeat", "selectStage", "mercenarySlotSortType", "isMercenarySort_Rank", "isMercenarySort_Star",
            "isMercenarySort_Level", "inventorySortType", "isInventroySort_Type", "isInventroySort_Count", "runeSortType",
            "isRuneSort_Type", "isRuneSort_Rank", "isRuneSort_Level", "relicsSortType", "isRelicsSort_Type", "isRelicsSort_Count",
            "tutorial_Recycle", "protionTiming_HPP_S", "protionTiming_HPP_M", "protionTiming_HPP_L", "protionTiming_MPP_S",
            "protionTiming_MPP_M", "protionTiming_MPP_L", "protionTiming_SPP_S", "protionTiming_SPP_M", "protionTiming_SPP_L"],
            Names(Write(new UserStatus.LocalData())));
        Assert.Equal(["uid", "iconList", "iconFrameList", "useEquit", "inventory", "costume", "runes", "relics", "equit",
            "enforceLevel", "baseCampLevel", "shopLevel", "dailyRewardSaveMonth", "dailyReward", "searchData", "partrolRewardExp",
            "partrolRewardGold", "patrolRewardList", "questData_Main", "questData_Loop", "questData_Daily", "questData_Weekly",
            "questData_Monthly", "questData_RankUp", "questData_Event", "achievementList", "evendDataList", "arenaReward",
            "limitPackageLog_Daily", "limitPackageLog_Weekly", "limitPackageLog_Monthly", "limitPackageLog_Account",
            "limitPackageLog_Time", "limitPackageLog_Event", "seasonPassList", "abilityDataList", "dungeonRecordList", "guideGifts"],
            Names(Write(new UserStatus.SaveData())));
        Assert.Equal(["code", "name", "level", "expPersent", "exp", "itemType", "isLock", "key", "rank", "value",
            "retentionKey", "retentionValue", "keys", "ranks", "values", "locks", "isUse", "isAuto", "autoNumber",
            "payType", "price", "count", "cool", "coolTime", "isNewOne"], Names(Write(new Item())));
        Assert.Contains("\"code\":\"\",\"name\":\"\"", Write(new Item())); // unset texts are stored empty
        Assert.Equal(["dungeon", "startLevel", "achiveLevel", "challengeCount", "star", "sweepCount", "killCount", "dungeonTotalIncome"],
            Names(Write(new UserStatus.DungeonRecord())));
    }

    [Fact]
    public void Missing_fields_read_as_their_defaults_and_unknown_ones_are_ignored()
    {
        var u = Read<UserStatus.UserData>("""{"gold":12,"someday":"x"}""");
        // The two 12s are unrelated: the first is the gold given in the text, the other is the
        // default of partrolTimeMax. The -1 of dailyTime is a default as well, so an absent time
        // does not read as 0.
        Assert.Equal((12L, 5, 5, -1, 12L, "Player", 2), (u.gold, u.ad_ring, u.ad_weapon, u.dailyTime, u.partrolTimeMax, u.userImg, u.mercenaryParticipation_Max));
        Assert.Empty(u.progresses);
        // The text leaves this field out, so true comes from the initial value of the record and
        // not from the JSON.
        Assert.True(Read<UserStatus.LocalData>("""{"stageRepeat":true}""").tutorial_Recycle);
        var s = Read<UserStatus.SaveData>("{}");
        Assert.Equal("Event", s.questData_Event.cate);
        // The boxes must exist even when the text holds nothing, so that code walking the array
        // meets no null entries.
        Assert.All(s.questData_Event.boxs, b => Assert.NotNull(b));
        Assert.Equal(Equipment.MAX, s.equit.ring.Length);
        var d = Read<UserStatus.DungeonRecord>("{}");
        Assert.Equal((1, 1, 1, 0, 0L), (d.startLevel, d.achiveLevel, d.star, d.challengeCount, d.killCount));
    }

    [Fact]
    public void A_record_written_and_read_back_is_equal_enums_are_numbers()
    {
        // The gold and the paid stones are beyond the 32-bit range (1L << 40 is about 1.1
        // trillion), so narrowing either field to an int would break this test.
        var u = new UserStatus.UserData
        {
            uid = "u1", gold = 5_000_000_000, paid_soulStone = 1L << 40, dailyTime = -1, monthlyTime = 202405,
            selectChapter = StageIndex.Chapter.DriftDesert, guild_member = Index.Guild_Member.Master,
        };
        u.progresses.Add(new StageIndex.Progress(StageIndex.Chapter.DriftDesert, true) { stage = 7, stageMax = 9, isClear = true });
        u.spendCoupon.Add("A-1");
        var json = Write(u);
        // Enums are stored by number, here 4 for DriftDesert. Renaming a member leaves stored data
        // readable, while renumbering the members would change what it means.
        Assert.Contains("\"selectChapter\":4", json);
        Assert.Contains("\"mod\":2", json);
        // Comparing the text of both records covers every stored field at once: a value that is
        // set above but lost on reading would come back as its default and change the second text.
        Assert.Equal(json, Write(Read<UserStatus.UserData>(json)));

        var s = new UserStatus.SaveData { uid = "u1" };
        s.inventory.Add(new Item { name = "PortionHPP_S", count = 3, cool = 2.5f, isAuto = true, autoNumber = 1, isNewOne = true });
        s.shopLevel.SetExp(Index.ItemType.Ring, 3);
        s.dungeonRecordList.Add(new UserStatus.DungeonRecord { dungeon = StageIndex.Dungeon.RuneMine, killCount = 1L << 35 });
        s.achievementList.Add(new UserStatus.Achievement { name = "Hunt", count = 9 });
        s.questData_Daily.totalExp = 4_000_000_000;
        var packed = Index.SaveFile_Split(s);
        // The packed text is only checked by unpacking it again, so its layout may change as long
        // as the two Split methods still match each other.
        Assert.Equal(Write(s), Write(Index.LoadStr_Split<UserStatus.SaveData>(packed)));
    }

    [Fact]
    public void The_backend_row_has_its_five_line_text_form()
    {
        var row = new UserStatus.BackEndData { firebaseUID = "f", server = 3, userName = "n", country = "KR", battlePower = 12 };
        // Each of the five lines ends in a plain \n, the last one too, whatever the platform's own
        // line ending is.
        Assert.Equal("firebaseUID : f\nserver : 3\nuserName : n\ncountry : KR\nbattlePower : 12\n", row.ToString());
    }

    [Fact]
    public void The_map_converters_keep_order_and_refuse_a_key_twice()
    {
        var list = new List<SaveWork.String_StageProgress>();
        SaveWork.SaveData(new Dictionary<string, StageIndex.Progress>(), list);
        Assert.Empty(list);
        list.Add(new() { k = "A", v = new StageIndex.Progress() });
        list.Add(new() { k = "A", v = new StageIndex.Progress() });
        // A repeated key has to throw; letting the later entry win would silently drop a stored
        // progress.
        Assert.Throws<ArgumentException>(() => SaveWork.LoadData(list));
    }

    /// <summary>
    /// The rows fit a percent step that costs as many points as the level. At level 2, 0.5 + 2 =
    /// 2.5 pays one step of 2, so 99 percent becomes level 3 with 0 percent and 0.5 left. In the
    /// last row, 3400 points finish level 34 and 3500 finish level 35, leaving 1 at level 36. A box
    /// that already starts at 35 takes nothing, and one at level 0 is raised to 1 even by a gain of
    /// 0.
    /// </summary>
    [Theory]
    // level, exp, percent before; gain; level, exp, percent after
    [InlineData(2, 0.5f, 99f, 2f, 3, 0.5f, 0f)]
    [InlineData(0, 0f, 0f, 0f, 1, 0f, 0f)]
    [InlineData(0, 0f, 0f, 0.5f, 1, 0.5f, 0f)]
    [InlineData(35, 0f, 0f, 1000f, 35, 0f, 0f)]
    [InlineData(34, 0f, 0f, 34f * 100 + 35f * 100 + 1f, 36, 1f, 0f)]
    public void A_draw_box_turns_experience_into_percent_steps_and_levels(int level, float exp, float persent, float gain, int level2, float exp2, float persent2)
    {
        var shop = new ShopLevel { ring = new ShopLevel.Level { level = level, exp = exp, expPersent = persent } };
        shop.SetExp(Index.ItemType.Ring, gain);
        Assert.Equal((level2, exp2, persent2), (shop.ring.level, shop.ring.exp, shop.ring.expPersent));
        // MaxExp has to follow the level just reached, not the one before the gain.
        Assert.Equal(Index.SHOPEXP * level2, shop.MaxExp(Index.ItemType.Ring));
    }

    [Fact]
    public void A_kind_without_a_box_gains_nothing_and_a_huge_gain_ends()
    {
        var shop = new ShopLevel();
        // Runes have no draw box, so the call must return quietly instead of throwing, and asking
        // the size of a kind without a box gives 0.
        shop.SetExp(Index.ItemType.Rune, 10);
        Assert.Equal(0f, shop.MaxExp(Index.ItemType.Patton));
        // Near 1e12 neighbouring floats lie 65,536 apart, so subtracting a step of a few points
        // leaves the number as it was, and a loop waiting for it to shrink would not end. The real
        // check is that the call returns.
        shop.SetExp(Index.ItemType.Weapon, 1e12f); // float precision runs out long before the steps do
        Assert.True(shop.weapon.level >= 1);
    }
}
