/*
 * Checks the player's characters, chapter progress, expeditions, achievements, dungeon records and
 * worn equipment through the status object of a PlayerFixture. The constructor makes a new player
 * for each test, and the tests then compare three things: the saved records, the live stats built
 * from them, and the calls and sounds the fixture records. Tests that look at calls or sounds
 * clear them first, so that only the step in question is seen.
 */
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Player;

public class CharacterAndWearTests : IDisposable
{
    readonly PlayerFixture f = new();

    public CharacterAndWearTests() => f.NewPlayer();

    public void Dispose() => f.Dispose();

    AbilityData Hero => f.status.PlayerAbility!.abilityData;

    AbilityData NewRecord(string name) => AbilityManager.ins!.CreateAbilityData(name, Index.CharacterType.Mercenary);

    [Fact]
    public void The_live_stats_of_a_name_are_one_object_built_once()
    {
        var hero = f.status.GetAbility("Hero");
        Assert.NotNull(hero);
        // The same object must come back, not an equal one: a second copy would let changes to the
        // hero's live stats drift apart.
        Assert.Same(hero, f.status.GetAbility("Hero"));
        Assert.Same(hero, f.status.PlayerAbility);
        Assert.Null(f.status.GetAbility("Nobody"));
        Assert.Single(f.status.AbilityList);
    }

    [Fact]
    public void A_new_mercenary_joins_once_a_second_gives_a_fragment_and_full_fragments_give_a_mold()
    {
        f.status.AddCharacter(NewRecord("Radiata"));
        var held = f.save.abilityDataList.Single(a => a.name == "Radiata");
        var live = f.status.GetAbility("Radiata")!;
        // The record comes from CreateAbilityData by name, and joining leaves it with one star and
        // the red dot set; the rank SR decides which mold is given further down.
        Assert.Equal((1, Index.Rank.SR, true), (held.star, held.rank, held.redDot));
        Assert.Equal(4, held.useEquitCode.Length);
        Assert.All(held.useEquitCode, c => Assert.Equal("", c));
        Assert.Equal(live.HPMAX, live.HP);
        Assert.True(live.HP > 0);
        Assert.Equal(1, f.save.iconList.Count(n => n == "Radiata"));

        // Cleared so that the check below shows the duplicate setting the red dot again.
        held.redDot = false;
        var again = NewRecord("Radiata");
        f.status.AddCharacter(again);
        Assert.Equal((1, true), (held.fragments, held.redDot));
        // The duplicate record itself keeps its values; the fragment goes to the record already
        // held, and no second one enters the list.
        Assert.Equal((1, 1), (again.fragments, again.star));
        Assert.Equal(1, f.save.abilityDataList.Count(a => a.name == "Radiata"));

        // At 1000 fragments the count is full: the next duplicate leaves it at 1000 and puts one
        // Mold_SR in the inventory, named after the rank checked above.
        held.fragments = 1000;
        f.status.AddCharacter(NewRecord("Radiata"));
        Assert.Equal(1000, held.fragments);
        Assert.Equal(1, f.status.GetInventoryItem("Mold_SR")!.count);
        Assert.Equal(1, f.save.iconList.Count(n => n == "Radiata"));
    }

    [Fact]
    public void Progress_is_made_once_per_chapter_and_mode_and_counted_over_both_modes()
    {
        f.user.selectChapter = StageIndex.Chapter.SealedPrison;
        var p = f.status.Progress;
        Assert.Same(p, f.status.Progress);
        Assert.Equal((StageIndex.Mod.Normal, 1, 1), (p.mod, p.stage, p.stageMax));
        // GetChapter only looks up, so the InDepth record is still missing; reading Progress with
        // inDepth set is what makes it.
        Assert.Null(f.status.GetChapter(StageIndex.Chapter.SealedPrison, true));
        f.user.inDepth = true;
        var deep = f.status.Progress;
        deep.stageMax = 5;
        p.stageMax = 3;
        Assert.Same(deep, f.status.GetChapter(StageIndex.Chapter.SealedPrison, true));
        Assert.True(f.status.IsPorgress(StageIndex.Chapter.SealedPrison, StageIndex.Mod.InDepth));
        // The two SealedPrison records give 3 and 5, and the remaining 1 is counted besides them,
        // so the total is 9.
        Assert.Equal(1 + 3 + 5, f.status.GetTotalStageCount());
    }

    [Fact]
    public void An_expedition_pays_its_mercenaries_level_experience_and_its_finds_as_rewards()
    {
        // The level scale is static and shared with other tests, so the finally block sets it back
        // to 10.
        Index.LEVELSCALE = 1.5f;
        try
        {
            f.status.AddCharacter(NewRecord("Duran"));
            // The twin is built from an equal record but never joins the player. It is given 600
            // level experience directly, and its level, percentage and experience are what the
            // expedition must produce for the real Duran, so no level numbers are written into the
            // test.
            var twin = AbilityManager.ins!.CreateAbility(NewRecord("Duran"));
            twin.Init();
            twin.Exp(Index.Key.LEVEL, 600);
            var search = new StageIndex.SearchData { setTime = 4, isSearch = true, isDone = true };
            search.mercenaryList.Add("Duran");
            search.itemList.Add(f.Inv("Book_EXP", 2));
            search.itemList.Add(f.Inv("PortionHPP_S", 1));
            // Naming Duran in the expedition's list is not enough; he counts as away only once the
            // expedition is in the save.
            Assert.True(f.status.IsSearch("Duran") == false);
            f.save.searchData.Add(search);
            Assert.True(f.status.IsSearch("Duran"));

            var rewards = f.status.SearchDone(search);
            var duran = f.status.GetAbility("Duran")!.abilityData;
            Assert.Equal((twin.abilityData.level, twin.abilityData.expPersent, twin.abilityData.exp), (duran.level, duran.expPersent, duran.exp));
            Assert.Equal(["Book_EXP 2", "PortionHPP_S 1"], rewards.Select(r => $"{r.reward} {r.count}"));
            Assert.Equal(2, f.status.GetInventoryItem("Book_EXP")!.count);
            // Paying out also empties the expedition and clears both flags, so the same record
            // cannot pay these mercenaries and items twice.
            Assert.Empty(search.mercenaryList);
            Assert.Empty(search.itemList);
            Assert.False(search.isSearch || search.isDone);
        }
        finally { Index.LEVELSCALE = 10f; }
    }

    [Fact]
    public void Achievements_match_their_name_exactly()
    {
        // The longer name is put first on purpose: a search for names containing "SoulStone" would
        // stop at it and return 4 instead of 1.
        f.save.achievementList.Add(new UserStatus.Achievement { name = "Paid_SoulStone", count = 4 });
        f.save.achievementList.Add(new UserStatus.Achievement { name = "SoulStone", count = 1 });
        Assert.Equal(1, f.status.GetAchievement("SoulStone")!.count);
        f.status.AddAchievementCount("SoulStone", 2);
        Assert.Equal((4L, 3L), (f.status.GetAchievementCount("Paid_SoulStone"), f.status.GetAchievementCount("SoulStone")));
        Assert.Null(f.status.GetAchievement("Stone"));
        // No record named Hunt exists yet, so setting a count also has to create one.
        f.status.SetAchievementCount("Hunt", 7);
        Assert.Equal(7, f.save.achievementList.Single(a => a.name == "Hunt").count);
    }

    [Fact]
    public void A_dungeon_record_asked_for_the_first_time_is_made_with_its_defaults()
    {
        var r = f.status.GetDungeonRecode(StageIndex.Dungeon.RuneMine);
        // The record made by the first request is stored in the save, so the second request finds
        // that same object.
        Assert.Same(r, f.status.GetDungeonRecode(StageIndex.Dungeon.RuneMine));
        Assert.Equal((StageIndex.Dungeon.RuneMine, 1, 1, 1, 0), (r.dungeon, r.startLevel, r.achiveLevel, r.star, r.sweepCount));
        Assert.Single(f.save.dungeonRecordList);
    }

    static Item Costume(Index.ItemType t, string name) => new() { name = name, itemType = t, count = 1 };

    [Fact]
    public void A_costume_is_worn_once_per_type_and_wearing_it_again_takes_it_off()
    {
        // Armor 5 is worn under the costumes, to give the dress something to fall back to when the
        // last costume comes off.
        f.status.Equit(Index.ItemType.Armor, 5);
        var paladin = Costume(Index.ItemType.Costume_Dress, "Paladin");
        var golem = Costume(Index.ItemType.Costume_Dress, "Golem");
        f.status.AddCostume(paladin);
        Assert.Equal(("Paladin", true), (Hero.dress, paladin.isUse));
        f.status.AddCostume(Costume(Index.ItemType.Costume_Dress, "Paladin")); // already owned
        Assert.Single(f.save.costume);

        // Golem is put straight into the owned list, because AddCostume would also wear it, as it
        // did with Paladin. CostumeEquit then has to do the change and take Paladin off.
        f.save.costume.Add(golem);
        f.status.CostumeEquit(golem);
        Assert.Equal(("Golem", false, true), (Hero.dress, paladin.isUse, golem.isUse));

        f.calls.Clear();
        f.StopSounds();
        f.status.CostumeEquit(golem);
        Assert.False(golem.isUse);
        // With no costume left, the dress shows the armor worn since the start.
        Assert.Equal(Index.GetItemName(Index.ItemType.Armor, 5), Hero.dress);
        Assert.Equal(["Look Dress"], f.calls);
        Assert.Equal(["UnEquit"], f.Sounds);
    }

    [Fact]
    public void Equipment_changes_the_weapon_look_but_never_the_dress_and_a_costume_hides_it()
    {
        f.status.Equit(Index.ItemType.Armor, 5);
        Assert.Equal(5, f.save.useEquit.armor);
        // Putting armor on saves its number but leaves the dress as it was, whereas a weapon
        // changes the hero's look at once.
        Assert.Equal("Base", Hero.dress);
        f.status.Equit(Index.ItemType.Weapon, 9);
        Assert.Equal(Index.GetItemName(Index.ItemType.Weapon, 9), Hero.weapon);

        f.status.AddCostume(Costume(Index.ItemType.Costume_Weapon, "Thanatos"));
        f.status.Equit(Index.ItemType.Weapon, 20);
        // The costume only covers the look: weapon 20 is saved as worn while Thanatos stays
        // visible.
        Assert.Equal(("Thanatos", 20), (Hero.weapon, f.save.useEquit.weapon));

        f.calls.Clear();
        f.StopSounds();
        f.status.UnEquit(Index.ItemType.Ring, false);
        Assert.Empty(f.calls);
        f.status.UnEquit(Index.ItemType.Armor, true);
        // Taking the armor off stores 0 as its number and gives the dress the name of armor 0,
        // with one look update and one sound.
        Assert.Equal((0, Index.GetItemName(Index.ItemType.Armor, 0)), (f.save.useEquit.armor, Hero.dress));
        Assert.Equal(["Look Dress"], f.calls);
        Assert.Equal(["UnEquit"], f.Sounds);
    }
}
