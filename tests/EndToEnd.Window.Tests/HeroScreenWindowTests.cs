/*
 * Fills a running game with mercenaries, weapons, gold and a costume, then builds the hero screens
 * one by one and takes a picture of each. WindowGame starts the game and stores the pictures; Page
 * supplies the frame in which a single menu page is built. The steps share one player state and
 * one main screen, so each hides or closes what it showed before the next begins. The test checks
 * that every step ran and how many pictures were taken, not what the pictures show.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The hero, equipment, costume and mercenary screens and their windows draw in a real window, in play, with the generated art.</summary>
public class HeroScreenWindowTests
{
    /// <summary>A side menu's frame on the right of the main screen with one page under its tab strip's place.</summary>
    static Transform Page(string name)
    {
        var menu = GameObject.CreateUI("menu_" + name, UIManager.ins!.mainUI!.transform);
        var rt = menu.rectTransform!;
        // With anchors and pivot all at the right edge's middle, the -8 below is the gap between
        // the frame and the screen's right edge.
        rt.anchorMin = rt.anchorMax = rt.pivot = new System.Numerics.Vector2(1f, 0.5f);
        rt.sizeDelta = new System.Numerics.Vector2(620, 690);
        rt.anchoredPosition = new System.Numerics.Vector2(-8, 0);
        var frame = menu.AddComponent<Tenwave.Engine.UI.Image>();
        UiKit.Skin(frame, "window_frame");
        var page = UiKit.Box(name, menu.transform, new System.Numerics.Vector2(0.5f, 0f), HeroKit.PageSize, new System.Numerics.Vector2(0, HeroKit.PageSize.Y / 2 + 20));
        UIManager.ins.mainUI.SideSliderOnOff(true);
        return page.transform;
    }

    [SkippableFact]
    public void The_hero_screens_draw_in_play()
    {
        using var game = new WindowGame("heroscreens");
        var host = game.host;
        Assert.True(game.Start(), "play did not begin");
        host.RunFrames(90);

        var status = UserStatus.ins!;
        // Four mercenaries with different ranks, levels and stars give the lists varied entries.
        foreach (var (name, rank, level, star) in new[] { ("Duran", Index.Rank.B, 12, 2), ("Jordis", Index.Rank.A, 7, 1), ("Barbati", Index.Rank.E, 30, 4), ("Oskki", Index.Rank.C, 3, 3) })
        {
            var ad = AbilityManager.ins!.CreateAbilityData(name, Index.CharacterType.Mercenary);
            (ad.rank, ad.level, ad.star) = (rank, level, star);
            status.AddCharacter(ad);
        }
        // One mercenary without health lets the pictures show that state too.
        status.GetAbility("Barbati")!.HP = 0;

        var windows = WindowManager.ins!;
        // The greeting windows (attendance, events) open over the main screen after a while: the pages are pictured without them.
        void Shot(string name, Window? keep = null)
        {
            // The 40 frames give the screen time to settle and late windows time to open. All open
            // windows but the one to keep are then closed, and two more frames draw the screen
            // without them. The list is copied first, so closing a window may change it.
            host.RunFrames(40);
            foreach (var w in windows.windowList.ToList())
                if (w != keep && w.gameObject.activeSelf) w.Close();
            host.RunFrames(2);
            game.Picture("hero-" + name);
        }

        windows.MercenarySelectWindow().Init(status, false, false, false, false);
        Shot("picker", windows.MercenarySelectWindow());
        windows.MercenarySelectWindow().Close();
        windows.MercenarySelectWindow().Init(status, true, false, false, false, status.AbilityList.ToList());
        Shot("picker-empty", windows.MercenarySelectWindow());
        windows.MercenarySelectWindow().Close();

        var info = Menu_Hero_Info.Build(Page("Info"));
        Shot("info");
        // Page puts the page inside a frame, so the frame is hidden from two parents up; hiding
        // the page alone would leave an empty frame behind the next pictures.
        info.transform.parent!.parent!.gameObject.SetActive(false);
        windows.SkillWindow().Init(status.PlayerAbility!.skills[1]);
        Shot("skill", windows.SkillWindow());
        windows.SkillWindow().Close();

        // Gold for the level-ups that EnforceLevelx10 buys below.
        status.user!.gold = 123_456;
        var enforce = Menu_Hero_Enforce.Build(Page("Enforce"));
        Shot("enforce");
        enforce.EnforceLevelx10();
        Shot("enforce-x10");
        enforce.transform.parent!.parent!.gameObject.SetActive(false);

        // Each pair is a weapon grade and how many of it are owned, from single pieces to a pile
        // of 23 for CombineAll to work on.
        foreach (var (grade, count) in new[] { (1, 23), (2, 3), (5, 1), (8, 6), (13, 2) })
            status.AddItem(Index.ItemType.Weapon, (Index.ItemRank)grade, count);
        status.saveData!.equit.weapon[0].isReward = true;
        // Grade 2 is among the weapons just added, so the player owns what is equipped.
        status.Equit(Index.ItemType.Weapon, 2);
        var equit = Menu_Equit.Template.Instantiate(UIManager.ins!.mainUI!.transform).GetComponent<Menu_Equit>()!;
        equit.gameObject.SetActive(true);
        equit.ButClick("Weapon");
        Shot("equip");
        equit.CombineAll();
        // With the frames inside Shot the picture is taken 45 frames after CombineAll, while the
        // 120 frames further down let the combining run on before the next one.
        host.RunFrames(3);
        Shot("equip-combining");
        host.RunFrames(120);
        equit.menu_Equit_Item_Weapon!.scrollBar!.value = 0.7f;
        Shot("equip-scrolled");
        equit.gameObject.SetActive(false);

        status.user.holyStone = 5000;
        var dress = ItemManager.ins!.GetCostume(Index.Costume_Dress.Paladin);
        status.AddCostume(dress);
        // The three options get ranks 1, 3 and 5. Each value is drawn for its own key and rank, so
        // the three arrays must be filled together.
        for (int i = 0; i < 3; i++)
        {
            var k = ItemManager.ins.GetRandomOptionKey();
            var r = (Index.OptionRank)(1 + i * 2);
            (dress.keys![i], dress.ranks![i], dress.values![i]) = (k, r, ItemManager.ins.GetRandomValue(k, r));
        }
        dress.rank = (Index.OptionRank)3;
        // The second of the three options is locked, so one page shows locked and open options.
        dress.locks![1] = true;
        status.AddItem(ItemManager.ins.GetItem(Index.ItemName.StarFragment, 6));
        var costume = Menu_Hero_Costume.Build(Page("Costume"));
        Shot("costume");
        // First throws when the page has no panel for this costume, which fails the test.
        var growth = costume.dress!.costumePanelList.First(p => p.costumeName == "Paladin");
        growth.But_Growth();
        Shot("growth", windows.GrowthWindow());
        windows.GrowthWindow().Close();
        costume.transform.parent!.parent!.gameObject.SetActive(false);
        // One for each Shot call above; a picture added or removed changes this number.
        Assert.Equal(11, game.shots.Count);
        // This stays last, because Passed deletes the folder and a failed assertion before it
        // leaves the pictures to be looked at.
        game.Passed();
    }
}
