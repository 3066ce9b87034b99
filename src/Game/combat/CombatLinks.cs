using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// What the fighters ask of the areas around them: the battlefield (field lists, holders, map
/// points, effects and sounds), the interface (floating texts, notices, the supplies panel), the
/// item tables and the guild. Each area sets its entries when it starts; until then
/// every entry does nothing and answers a neutral value (no field, no guild, 0, none), so the
/// stat model and the unit pool work on their own, in tests too.
/// </summary>
public static class CombatLinks
{
    // ---- Current field (GameManager.Field, GameManager.fieldType) ----

    /// <summary>The kind of the current field.</summary>
    public static Func<Index.FieldType> FieldType = static () => Index.FieldType.Stage;

    /// <summary>The current field's friendly list (the hero first), or none without a field.</summary>
    public static Func<List<Character>?> FriendlyList = static () => null;

    /// <summary>The current field's enemy list, or none without a field.</summary>
    public static Func<List<Character>?> EnemyList = static () => null;

    /// <summary>The current field's hero: read and write.</summary>
    public static Func<Character?> GetPlayer = static () => null;
    public static Action<Character?> SetPlayer = static _ => { };

    /// <summary>The parent of the units on the fields (GameManager.importantTra).</summary>
    public static Func<Transform?> ImportantTra = static () => null;

    /// <summary>The parent of temporary objects: attack objects, effects (GameManager.tempTra).</summary>
    public static Func<Transform?> TempTra = static () => null;

    /// <summary>The map's end point, near which new units are made (MapManager.GetEndPos).</summary>
    public static Func<Vector3> MapEndPos = static () => Vector3.Zero;

    /// <summary>The map's start point, where the friendly side enters (MapManager.GetStartPos).</summary>
    public static Func<Vector3> MapStartPos = static () => Vector3.Zero;

    /// <summary>The world point under the stage screen's camera-start marker, where a swapped-in mercenary appears.</summary>
    public static Func<Vector3> CameraStartWorldPoint = static () => Vector3.Zero;

    // ---- Assets and effects ----

    /// <summary>The unit template of a character name (AssetBundleManager.GetCharacter).</summary>
    public static Func<string, Template?> CharacterTemplate = static _ => null;

    /// <summary>Whether the effect pool has a template of exactly that name (EffectManager.IsEffectHave).</summary>
    public static Func<string, bool> IsEffectHave = static _ => false;

    /// <summary>A free pooled effect of that name, not yet started (EffectManager.FindEffect).</summary>
    public static Func<string, Behaviour?> FindEffect = static _ => null;

    /// <summary>Starts an effect at an anchor and parents it there at local position zero.</summary>
    public static Action<Behaviour, Transform> StartEffectAt = static (_, _) => { };

    /// <summary>Ends an effect and returns it to its pool (Effect.Done).</summary>
    public static Action<Behaviour> EndEffect = static _ => { };

    /// <summary>Sets an effect's animation speed (Effect.SetAniSpeed).</summary>
    public static Action<Behaviour, float> SetEffectAniSpeed = static (_, _) => { };

    /// <summary>The level-up effect at a unit (EffectManager.LevelUp).</summary>
    public static Action<Character> LevelUpEffect = static _ => { };

    /// <summary>The character-swap effect on a unit's anchor, or at a world point (EffectManager.CharacterChange).</summary>
    public static Action<Transform> CharacterChangeAt = static _ => { };
    public static Action<Vector2> CharacterChangePoint = static _ => { };

    /// <summary>The level-up sound (AudioManager.LevelUp).</summary>
    public static Action LevelUpSound = static () => { };

    // ---- Interface ----

    /// <summary>A rising text that follows a unit's interface anchor (MsgManager.CharacterMsg).</summary>
    public static Action<string, Character> CharacterMsg = static (_, _) => { };

    /// <summary>The level-up text at a unit (MsgManager.LevelUp).</summary>
    public static Action<Character> LevelUpText = static _ => { };

    /// <summary>An element's resist notice at a unit's centre point (MsgManager.ElementResMsg).</summary>
    public static Action<Index.Key, Character> ElementResMsg = static (_, _) => { };

    /// <summary>The main notice banner (MsgManager.MainMsg).</summary>
    public static Action<string> MainMsg = static _ => { };

    /// <summary>The speech line over a unit's gauge (HPGauge.Msg).</summary>
    public static Action<Character, string> GaugeMsg = static (_, _) => { };

    /// <summary>The supplies panel's scroll and buff slots (TopUI_SuppliesPanel).</summary>
    public static Action<ItemBuff> SetActiveScroll = static _ => { };
    public static Action<Item> RemoveActiveScroll = static _ => { };
    public static Action<Buff> RemoveActiveBuff = static _ => { };

    // ---- Items, quests, guild ----

    /// <summary>The main-stat value of an equipment part at an equipment grade number (ItemManager.GetEquit_*); 0 for none.</summary>
    public static Func<Index.ItemType, int, float> EquitValue = static (_, _) => 0f;

    /// <summary>Whether the player belongs to a guild (GuildManager.IsGuild).</summary>
    public static Func<bool> IsGuild = static () => false;

    /// <summary>The level of the player's guild (GuildManager.myGuildData.level).</summary>
    public static Func<int> GuildLevel = static () => 1;
}
