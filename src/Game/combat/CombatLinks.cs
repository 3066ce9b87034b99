using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// What the fighters ask of the areas around them: the interface (floating texts, notices,
/// gauges, the loot feed, the supplies panel) and the guild. Each area sets its entries
/// when it starts; until then every entry does nothing and answers a neutral value (no field, no
/// guild, 0, none), so the units work on their own, in tests too.
/// </summary>
public static class CombatLinks
{
    // ---- Interface ----

    /// <summary>A rising text that follows a unit's interface anchor (MsgManager.CharacterMsg).</summary>
    public static Action<string, Character> CharacterMsg = static (_, _) => { };

    /// <summary>The level-up text at a unit (MsgManager.LevelUp).</summary>
    public static Action<Character> LevelUpText = static _ => { };

    /// <summary>The damage number, the miss and block texts, an element's text and the experience text at a point (MsgManager).</summary>
    public static Action<float, Vector2, bool> DamageMsg = static (_, _, _) => { };
    public static Action<Vector2> MissMsg = static _ => { }, BlockMsg = static _ => { };
    public static Action<Index.Key, float, bool, Vector2> ElementMsg = static (_, _, _, _) => { };
    public static Action<string, Vector2> ExpMsg = static (_, _) => { };

    /// <summary>An element's resist notice at a unit's centre point (MsgManager.ElementResMsg).</summary>
    public static Action<Index.Key, Character> ElementResMsg = static (_, _) => { };

    /// <summary>The main notice banner (MsgManager.MainMsg).</summary>
    public static Action<string> MainMsg = static _ => { };

    /// <summary>Binds an overhead gauge to a unit (UIManager.HPGauge); the gauge, or none.</summary>
    public static Func<Character, Behaviour?> HPGauge = static _ => null;

    /// <summary>The speech line over a unit's gauge (HPGauge.Msg), its HP particle (Effect_HP), its release (Done).</summary>
    public static Action<Character, string> GaugeMsg = static (_, _) => { };
    public static Action<Character> GaugeEffectHP = static _ => { };
    public static Action<Character> GaugeDone = static u => u.hpGauge = null;

    /// <summary>Hides the main screen's boss bar (mainUI.bossHP).</summary>
    public static Action BossHPOff = static () => { };

    /// <summary>A loot line (LootPanel.Looting).</summary>
    public static Action<Index.ItemName, int> Looting = static (_, _) => { };
    public static Action<Item> LootingItem = static _ => { };

    /// <summary>The windmill sub-button is there and open (MainUI.GetSubBut("WindMaill") not locked).</summary>
    public static Func<bool> IsFeedButtonOpen = static () => false;

    /// <summary>Feed icons fly from a world point to the windmill counter (MainUI.FeedEffect).</summary>
    public static Action<Vector3, int> FeedEffect = static (_, _) => { };

    /// <summary>Recomputes the red dots (NewOnes.Init).</summary>
    public static Action RedDots = static () => { };

    /// <summary>The skill icon of a skill name and the portrait of a character name (UIManager.GetSkillIcon, GetCharacterIcon).</summary>
    public static Func<string, Sprite?> GetSkillIcon = static _ => null, GetCharacterIcon = static _ => null;

    /// <summary>Opens the skill window for a skill (WindowManager.SkillWindow.Init).</summary>
    public static Action<Skill> SkillWindow = static _ => { };

    /// <summary>The stats of the mercenary shown in the mercenary info menu (mainUI.mercenary...mercenary_Info.ability).</summary>
    public static Func<Ability?> MercenaryInfoAbility = static () => null;

    /// <summary>The supplies panel's scroll and buff slots (TopUI_SuppliesPanel).</summary>
    public static Action<ItemBuff> SetActiveScroll = static _ => { };
    public static Action<Item> RemoveActiveScroll = static _ => { };
    public static Action<Buff> RemoveActiveBuff = static _ => { };

    // ---- Guild ----

    /// <summary>Whether the player belongs to a guild (GuildManager.IsGuild).</summary>
    public static Func<bool> IsGuild = static () => false;

    /// <summary>The level of the player's guild (GuildManager.myGuildData.level).</summary>
    public static Func<int> GuildLevel = static () => 1;
}
