using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Hero;

/// <summary>
/// The hero screens when the game closes: the managers of the start-up go first (the interface root,
/// its floating texts and the game manager last), then the interface's tree switches off, pages
/// before windows. A window whose closing redraws the page beneath it must not fail then.
/// </summary>
public sealed class WayOutTests : IDisposable
{
    readonly HeroWorld h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void The_windows_open_over_the_hero_pages_switch_off_without_errors_after_the_managers_went()
    {
        var page = UIManager.ins.uiParant!;
        Menu_Hero_Info.Build(page);
        var inventory = UIManager.ins.mainUI!.InventoryMenu();
        var list = Menu_Mercenary_Mercenary.Build(page);
        var info = Menu_Mercenary_Info.Build(page);
        (list.mercenary_Info, info.menu_Mercenary_Mercenary) = (info, list);

        var duran = h.Merc("Duran");
        var rune = h.w.items.GetRune(Index.Key.ATK, Index.OptionRank.D, 1);
        h.status.AddRune(rune);
        h.w.items.Equit_Rune(duran, rune, 0);
        list.gameObject.SetActive(true);
        list.Init();
        info.Init(list.GetMernenarySlot("Duran")!);

        info.runeSlots[0].Click(); // the fitted rune's detail, over the panel
        info.runeSlots[1].Click(); // the picker of an empty place
        h.windows.SkillWindow().Init(h.Hero.skills[0]);
        Window[] open = [h.windows.RuneDetailWindow(), h.windows.RuneWindow(), h.windows.SkillWindow()];
        Assert.All(open, w => Assert.True(w.gameObject.activeSelf, w.name));
        Assert.Same(inventory, Menu_Inventory.Current);

        foreach (var m in new Component[] { UserStatus.ins, ItemManager.ins, CharacterManager.ins, AbilityManager.ins, QuestManager.ins, WindowManager.ins, AudioManager.ins })
            if (!EngineObject.IsNull(m)) EngineObject.DestroyImmediate(m.gameObject);
        var errors = new List<string>();
        void Keep(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
        Log.Written += Keep;
        try { EngineObject.DestroyImmediate(UIManager.ins.gameObject); }
        finally { Log.Written -= Keep; }
        Assert.Empty(errors);
    }
}
