using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// What the fighters ask of the areas around them: the battlefield (field lists, map points,
/// pickups, effects, sounds, camera), the interface (floating texts, notices, gauges, the loot
/// feed, the supplies panel) and the guild. Each area sets its entries
/// when it starts; until then every entry does nothing and answers a neutral value (no field, no
/// guild, 0, none), so the units work on their own, in tests too.
/// </summary>
public static class CombatLinks
{
    // ---- Current field (GameManager.Field: FieldManager) ----

    /// <summary>The current field's friendly list (the hero first), or none without a field.</summary>
    public static Func<List<Character>?> FriendlyList = static () => null;

    /// <summary>The current field's enemy list, or none without a field.</summary>
    public static Func<List<Character>?> EnemyList = static () => null;

    /// <summary>The current field's hero: read and write.</summary>
    public static Func<Character?> GetPlayer = static () => null;
    public static Action<Character?> SetPlayer = static _ => { };

    /// <summary>The current field has won its stage's waves (FieldManager.isStageDone).</summary>
    public static Func<bool> IsStageDone = static () => false;

    /// <summary>One more point for the stage kill (FieldManager.stagePoint).</summary>
    public static Action AddStagePoint = static () => { };

    /// <summary>Stops every unit of a side (FieldManager.FriendlyBattleStop, EnemyBattleStop).</summary>
    public static Action FriendlyBattleStop = static () => { }, EnemyBattleStop = static () => { };

    /// <summary>The map's end point, near which new units are made and to which a won stage walks (MapManager.GetEndPos).</summary>
    public static Func<Vector3> MapEndPos = static () => Vector3.Zero;

    /// <summary>The map's start point, where the friendly side enters (MapManager.GetStartPos).</summary>
    public static Func<Vector3> MapStartPos = static () => Vector3.Zero;

    /// <summary>The world point under the stage screen's camera-start marker, where a swapped-in mercenary appears.</summary>
    public static Func<Vector3> CameraStartWorldPoint = static () => Vector3.Zero;

    // ---- Pickups (ObjectManager) ----

    public static Action<Vector2, int, bool> Coin = static (_, _, _) => { };
    public static Action<Vector2, int> SoulStone = static (_, _) => { }, PowerStone = static (_, _) => { }, HolyStone = static (_, _) => { };
    /// <summary>An ordinary item pickup, a boss's item pickup, a pickup of a named item, a drop box.</summary>
    public static Action<Vector2> DropItem = static _ => { }, DropItemBoss = static _ => { }, DropBox = static _ => { };
    public static Action<Index.ItemName, Vector2> DropItemNamed = static (_, _) => { };

    // ---- Assets, effects, camera ----

    /// <summary>Whether the effect pool has a template of exactly that name (EffectManager.IsEffectHave).</summary>
    public static Func<string, bool> IsEffectHave = static _ => false;

    /// <summary>A free pooled effect of that name, not yet started (EffectManager.FindEffect).</summary>
    public static Func<string, Behaviour?> FindEffect = static _ => null;

    /// <summary>Plays the pooled effect of that name at a world point, turned at random when asked (EffectManager's named effects).</summary>
    public static Action<string, Vector3, bool> Effect = static (_, _, _) => { };

    /// <summary>Plays the pooled effect of that name bound to an anchor; the effect, or none (EffectManager's named effects).</summary>
    public static Func<string, Transform, Behaviour?> EffectOn = static (_, _) => null;

    /// <summary>The shield effect at a point, turned to the facing (EffectManager.Shield).</summary>
    public static Action<Vector3, bool> ShieldEffect = static (_, _) => { };

    /// <summary>Starts an effect at an anchor and parents it there at local position zero.</summary>
    public static Action<Behaviour, Transform> StartEffectAt = static (_, _) => { };

    /// <summary>Ends an effect and returns it to its pool (Effect.Done).</summary>
    public static Action<Behaviour> EndEffect = static _ => { };

    /// <summary>Ends every effect still found under an anchor, moving it to the field's holder.</summary>
    public static Action<Transform> EndEffectsUnder = static _ => { };

    /// <summary>Sets an effect's animation speed (Effect.SetAniSpeed).</summary>
    public static Action<Behaviour, float> SetEffectAniSpeed = static (_, _) => { };

    /// <summary>The level-up effect at a unit (EffectManager.LevelUp).</summary>
    public static Action<Character> LevelUpEffect = static _ => { };

    /// <summary>The character-swap effect on a unit's anchor, or at a world point (EffectManager.CharacterChange).</summary>
    public static Action<Transform> CharacterChangeAt = static _ => { };
    public static Action<Vector2> CharacterChangePoint = static _ => { };

    /// <summary>The camera follows an anchor with a weight, or stops following it (CameraManager.SetCamera, RemoveCamera).</summary>
    public static Action<Transform, float> SetCamera = static (_, _) => { };
    public static Action<Transform> RemoveCamera = static _ => { };

    /// <summary>A short camera shake (CameraManager.Impulse).</summary>
    public static Action Impulse = static () => { };

    /// <summary>Moves the sound listener onto an anchor at local position zero (CameraManager.audioListener).</summary>
    public static Action<Transform> AttachListener = static _ => { };

    // ---- Sounds (AudioManager) ----

    /// <summary>A random clip of the array at a world point (AudioManager.Sound), clip i of the array (Sound with an index).</summary>
    public static Action<Vector3, AudioClip[]> SoundOf = static (_, _) => { };
    public static Action<Vector3, AudioClip[], int> SoundAt = static (_, _, _) => { };

    /// <summary>A random hit clip, limited in how many play at once (AudioManager.Sound_Hit).</summary>
    public static Action<Vector3, AudioClip[]> Sound_Hit = static (_, _) => { };

    /// <summary>The block, healing and explosion sounds, the one-hit-kill clip (AudioManager.Block, Healing, Explosion, audioData.oneKill).</summary>
    public static Action BlockSound = static () => { }, HealingSound = static () => { };
    public static Action<Vector3> OneKillSound = static _ => { }, ExplosionSound = static _ => { };

    /// <summary>The footsteps on grass of the sound data (AudioManager.audioData.footStep_Grass).</summary>
    public static Func<AudioClip[]> FootStepGrass = static () => [];

    /// <summary>The level-up sound (AudioManager.LevelUp); the interface click and error sounds (Click, Wrong).</summary>
    public static Action LevelUpSound = static () => { };
    public static Action<int> Click = static _ => { }, Wrong = static _ => { };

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
