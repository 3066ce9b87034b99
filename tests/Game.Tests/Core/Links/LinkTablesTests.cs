using System.Reflection;

namespace Tenwave.Game.Tests.Core.Links;

/// <summary>
/// The link tables are temporary: an area that lands calls its own manager directly and deletes the
/// entries it answers. This list is every entry still unanswered; it only ever shrinks.
/// </summary>
public class LinkTablesTests
{
    static readonly string[] Unanswered =
    [
        "BatchSearchWindow.Links.MapWindow",
        "BattlefieldLinks.DungeonLevelOnOff",
        "BattlefieldLinks.EquitPackageButOpen",
        "BattlefieldLinks.HideFieldBars",
        "BattlefieldLinks.LootPanelOffAll",
        "BattlefieldLinks.Looting",
        "BattlefieldLinks.LootingEquit",
        "BattlefieldLinks.LootingItem",
        "BattlefieldLinks.MapWindowInit",
        "BattlefieldLinks.MapWindowStagePointInit",
        "BattlefieldLinks.RuneInfoUpdate",
        "BattlefieldLinks.SetDungeonLevel",
        "BattlefieldLinks.SetStageBuff",
        "BattlefieldLinks.SuppliesPanelArenaOnOff",
        "BattlefieldLinks.SuppliesPanelInit",
        "BattlefieldLinks.TotalIncomeOnOff",
        "CombatLinks.FeedEffect",
        "CombatLinks.IsFeedButtonOpen",
        "CombatLinks.Looting",
        "CombatLinks.LootingItem",
        "CombatLinks.MercenaryInfoAbility",
        "CombatLinks.RedDots",
        "CombatLinks.RemoveActiveBuff",
        "CombatLinks.RemoveActiveScroll",
        "CombatLinks.SetActiveScroll",
        "DataManager.Links.PanelOffAll",
        "GameManager.Links.AfterFieldSwitch",
        "GameManager.Links.RedDots",
        "ItemManager.Links.ShopDrawItem",
        "ItemManager.Links.ShopDrawMercenary",
        "ItemManager.Links.ShopDrawType",
        "ItemManager.Links.ShopEquitInit",
        "ItemManager.Links.ShopGetMercenary",
        "ItemManager.Links.SuppliesPanelInit",
        "ItemManager.Links.SuppliesPanelIsItem",
        "ItemManager.Links.SuppliesPanelRemoveActiveItem",
        "ItemManager.Links.SuppliesPanelSetActiveItem",
        "PatrolManager.Links.AdRemoveBut",
        "QuestManager.Links.Goto",
        "QuestManager.Links.GuideBlockWindow",
        "QuestManager.Links.IsCharacterLock",
        "QuestManager.Links.IsEquitLock",
        "QuestManager.Links.IsInventoryLock",
        "QuestManager.Links.IsShopLock",
        "QuestManager.Links.IsSubButLock",
        "QuestManager.Links.MainMenuLock",
        "QuestManager.Links.MapWindow",
        "QuestManager.Links.WindMaill",
        "UserStatus.Links.Database",
        "UserStatus.Links.NewOnes_Inventory",
        "UserStatus.Links.NewOnes_Relics",
        "UserStatus.Links.NewOnes_Rune",
        "UserStatus.Links.ProfileWindow",
        "UserStatus.Links.SubButInit",
    ];

    [Fact]
    public void The_unanswered_link_entries_are_the_listed_ones()
    {
        var tables = typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.IsAbstract && t.IsSealed && (t.Name == "Links" || t.Name.EndsWith("Links", StringComparison.Ordinal)));
        var entries = tables
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
                .Select(f => (t.DeclaringType != null ? t.DeclaringType.Name + "." : "") + t.Name + "." + f.Name))
            .Order(StringComparer.Ordinal)
            .ToArray();
        // The message is the list to paste above when an area answered (or, by mistake, added) entries.
        Assert.True(Unanswered.SequenceEqual(entries),
            "The unanswered link entries are now:\n" + string.Join("\n", entries.Select(e => $"        \"{e}\",")));
    }
}
