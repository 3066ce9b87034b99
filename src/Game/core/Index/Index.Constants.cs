/*
 * Holds the game's balance values as public static fields and, in TableKeys, the setters for those
 * the content table may replace. A setter receives the raw table value, converts it with
 * TableFlag, TableText, DataToInt or DataToFloat and assigns the field of the same name; a few
 * scales also pass through PositiveScale. Keys are compared ordinally, so spelling and case must
 * match exactly. Code that reads a field before its setter has run sees the default, and a copy
 * taken then does not follow the later change. A new value the table should reach needs both a
 * field and an entry.
 */
namespace Tenwave.Game.Core;

// The balance constants. Each has its built-in default from class initialisation on; the content
// table "Index" overwrites those whose key it holds (see Index.Table.cs). Nothing else writes them.
public static partial class Index
{
    // Versions, switches and server limits
    public static bool INSPECTION = false;
    /// <summary>
    /// The switches are converted by TableFlag, not by the number readers. Each has its own key, so
    /// a table that lacks one leaves that switch at the default given here.
    /// </summary>
    public static bool BATA_ON = false;
    public static bool LOAD_PERMIT = false;
    public static bool COUPON_ON = false;
    /// <summary>
    /// Starts true, unlike the other four switches, so a table without this key leaves it on;
    /// turning it off takes an explicit entry in the table.
    /// </summary>
    public static bool ARENA_ONOFF = true;
    /// <summary>
    /// The built-in 135 stands only until a table holding this key is applied; from then on the
    /// table's number is what readers get.
    /// </summary>
    public static int BUNDLE_VERSION_CODE = 135;
    /// <summary>
    /// What makes a field fixed is the lack of an entry in TableKeys, not the language: it is a
    /// plain static field, neither const nor readonly, so the compiler would accept an assignment.
    /// Adding an entry for such a field would open it to the table, and its mark would then have to
    /// go.
    /// </summary>
    public static float VERSEON = 0f; // fixed: the table cannot change it
    /// <summary>
    /// The one text among these constants. TableText converts it, so it must not be given a number
    /// reader when entries are copied.
    /// </summary>
    public static string CHARACTER_VERSEION = "Ver_1";
    /// <summary>
    /// Despite its name this one has an ordinary entry in TableKeys and takes whatever DataToInt
    /// returns.
    /// </summary>
    public static int VERSION_ASSET = 0;
    /// <summary>
    /// Has neither an entry in TableKeys nor a fixed mark, and the same holds for RUNE_VERSION:
    /// these fall under the separate rule for version keys. A plain entry added here would give the
    /// value a second way in, past that rule.
    /// </summary>
    public static int ITEM_VERSION = 0;
    public static int RUNE_VERSION = 0;
    public static int CHATLIMIT = 100;
    public static int CHAT_MSG_LIMIT = 128;
    /// <summary>
    /// Because this stays at 100, the chat and server limits around it can be tuned from the table
    /// without moving it.
    /// </summary>
    public static int RANKING_COUNT = 100; // fixed: the table cannot change it
    public static int SERVER_USER_MAX = 5000;
    public static int SERVERMAX = 1000;

    // Growth and level scales
    public static float LEVELSCALE = 10f;
    /// <summary>
    /// The setter hands PositiveScale the key, the converted number and the field's present value.
    /// With 800 in the table the first call is PositiveScale("GUILD_LEVELSCALE", 800, 500); a
    /// second application passes whatever the first one stored in place of 500. LEVELSCALE,
    /// SKILLSCALE, ITEM_LEVELSCALE and SHOPEXP follow the same pattern.
    /// </summary>
    public static float GUILD_LEVELSCALE = 500f;
    public static float SKILLSCALE = 10f;
    public static float SKILL_MSP = 0.6f;
    /// <summary>
    /// Stored directly from DataToInt without the PositiveScale step used for the level scales, so
    /// a converted 0 is stored as 0. The same goes for EXP_BASE and EXP_BOSS_BONUS.
    /// </summary>
    public static int EXP_SCALE = 2;
    public static int EXP_BASE = 3;
    public static int EXP_BOSS_BONUS = 10;
    /// <summary>
    /// The field is a float but the table value comes through DataToInt before PositiveScale, so
    /// the table can set whole numbers only. LEVELSCALE and SKILLSCALE use DataToFloat and may hold
    /// fractions.
    /// </summary>
    public static float ITEM_LEVELSCALE = 10f;
    public static float ITEM_RUNE_EXP = 100f;
    /// <summary>
    /// Converted by DataToFloat and then passed through PositiveScale, so a fractional factor such
    /// as 1.5 can come from the table.
    /// </summary>
    public static float SHOPEXP = 1f;
    public static int EQUIT_BOX_LEVEL_MAX = 35;
    public static int COSTUME_RANKMAX = 5;
    /// <summary>
    /// Not tied to COSTUME_RANKMAX above: raising that one in the table leaves this limit at 10.
    /// </summary>
    public static int MERCENARY_STAR_MAX = 10; // fixed: the table cannot change it
    public static int MOLD_MAX = 30; // fixed: the table cannot change it
    /// <summary>
    /// A float that the table fills through DataToInt, so a value such as 2.5 can be given only as
    /// the default in code.
    /// </summary>
    public static float RESURRECTION_COOLTIME = 2f;

    // Skill and buff values
    public static float Meditation = 5f;
    /// <summary>
    /// The keys of Meditation, Vigor and Healing are in mixed case like the fields. Under the
    /// ordinal comparison a table row named "VIGOR" finds no entry, and the default 5 stays.
    /// </summary>
    public static float Vigor = 5f;
    public static float Healing = 70f;
    /// <summary>
    /// These four are small fractions, so their setters use DataToFloat; a whole-number reader
    /// could not carry 0.1. Each has its own key: a table that holds only DOT_DE_ICE changes that
    /// one and leaves the others at 0.1.
    /// </summary>
    public static float DOT_DE_FLA = 0.1f;
    public static float DOT_DE_ICE = 0.2f;
    public static float DOT_DE_POI = 0.1f;
    public static float DOT_DE_ELE = 0.1f;
    public static int SCROLL_BUFF_TIME = 600;

    // Currency drops of monsters
    public static int BASE_GOLD = 92;
    /// <summary>
    /// The three gold percentages are separate values, none computed from another: changing 30 here
    /// leaves the dungeon's 50 and the boss's 300 as they are. To keep their proportions, change
    /// the three keys together.
    /// </summary>
    public static int OFFERPERSENT_GOLD = 30;
    public static int OFFERPERSENT_GOLD_DUNGEON = 50;
    public static int OFFERPERSENT_BOSS_GOLD = 300;
    public static int GOLD_BOSS_BONUS = 1000;
    public static int LEVEL_PENALTY = 10; // fixed: the table cannot change it
    /// <summary>
    /// Soulstone, powerstone and holystone each have five fields: a base drop percentage, a base
    /// amount, an OFFERPERSENT and two boss bonuses. The base percentage starts at 0 for all three
    /// while the boss drop bonus starts at 10, so the defaults set ordinary and boss drops apart.
    /// </summary>
    public static int BASE_DROP_SOULSTONE_PERSENT = 0;
    /// <summary>
    /// The key carries ADD, whereas the matching powerstone and holystone fields are
    /// BASE_POWERSTONE and BASE_HOLYSTONE. A table row must use this exact spelling, since
    /// "BASE_SOULSTONE" has no entry.
    /// </summary>
    public static int BASE_ADD_SOULSTONE = 0;
    public static int BOSS_BONUS_DROP_SOULSTONE = 10;
    /// <summary>
    /// Starts at 1 where the powerstone and holystone counterparts start at 10, so the three sets
    /// must not be treated as interchangeable.
    /// </summary>
    public static int BOSS_BONUS_ADD_SOULSTONE = 1;
    public static int OFFERPERSENT_SOULSTONE = 1;
    public static int BASE_DROP_POWERSTONE_PERSENT = 0;
    public static int BASE_POWERSTONE = 10;
    public static int OFFERPERSENT_POWERSTONE = 5;
    public static int BOSS_BONUS_DROP_POWERSTONE = 10;
    public static int BOSS_BONUS_ADD_POWERSTONE = 10;
    /// <summary>
    /// The five holystone defaults equal the powerstone ones (0, 10, 5, 10, 10) but are not linked
    /// to them; a change meant for both stones has to be made in both sets.
    /// </summary>
    public static int BASE_DROP_HOLYSTONE_PERSENT = 0;
    public static int BASE_HOLYSTONE = 10;
    public static int OFFERPERSENT_HOLYSTONE = 5;
    public static int BOSS_BONUS_DROP_HOLYSTONE = 10;
    public static int BOSS_BONUS_ADD_HOLYSTONE = 10;

    // Item drops and draws
    public static float ITEM_BASE_DROP = 0.2f;
    /// <summary>
    /// By default 25 times ITEM_BASE_DROP (5 against 0.2). Both are converted by DataToFloat, so
    /// the table can hold fractions as small as the base value.
    /// </summary>
    public static float ITEM_BOSS_DROP = 5f;
    public static float ITEM_INDEPTH_DROP = 0.2f;
    /// <summary>
    /// Equal to ITEM_INDEPTH_DROP by default, but under a key of its own, so the table can set the
    /// boss value apart without touching the other.
    /// </summary>
    public static float ITEM_INDEPTH_BOSS_DROP = 0.2f;
    /// <summary>
    /// This and ITEM_BOSS_DROPBOX_DROP are read through DataToInt, unlike the four drop values
    /// above, so the table can set them to whole numbers only although the fields are floats.
    /// </summary>
    public static float ITEM_DROPBOX_DROP = 8f;
    public static float ITEM_BOSS_DROPBOX_DROP = 8f;
    /// <summary>
    /// Not part of the numbered DROPITEM_LEVELUP_PERSENT series below, despite the similar name; a
    /// table row for that series does not reach it.
    /// </summary>
    public static int ITEM_DROPITEM_LEVELUP_PERSENT = 3; // fixed: the table cannot change it
    public static int BOSS_ITEM_DROP_LEVEL_START = 3;
    public static float RELICS_DROP_PERSENT = 1f; // fixed: the table cannot change it
    public static float RUNE_DROP_PERSENT = 10f;
    /// <summary>
    /// Seven steps falling from 25 to 1, adding up to 61. Each step has its own key, so a table
    /// that holds only some of them mixes its numbers with these defaults: with _1 set to 12 alone,
    /// the series would begin 12, 15, 10. Supply the whole series when the falling order matters.
    /// </summary>
    public static int DROPITEM_LEVELUP_PERSENT_1 = 25;
    public static int DROPITEM_LEVELUP_PERSENT_2 = 15;
    public static int DROPITEM_LEVELUP_PERSENT_3 = 10;
    public static int DROPITEM_LEVELUP_PERSENT_4 = 5;
    public static int DROPITEM_LEVELUP_PERSENT_5 = 3;
    public static int DROPITEM_LEVELUP_PERSENT_6 = 2;
    public static int DROPITEM_LEVELUP_PERSENT_7 = 1;
    /// <summary>
    /// The boss series adds up to 305, so its steps cannot be shares of a single hundred. It has
    /// the same seven steps as the ordinary series, each at a higher default: step 4, for example,
    /// is 25 against 5.
    /// </summary>
    public static int BOSS_DROPITEM_LEVELUP_PERSENT_1 = 100;
    public static int BOSS_DROPITEM_LEVELUP_PERSENT_2 = 100;
    public static int BOSS_DROPITEM_LEVELUP_PERSENT_3 = 50;
    public static int BOSS_DROPITEM_LEVELUP_PERSENT_4 = 25;
    public static int BOSS_DROPITEM_LEVELUP_PERSENT_5 = 15;
    public static int BOSS_DROPITEM_LEVELUP_PERSENT_6 = 10;
    public static int BOSS_DROPITEM_LEVELUP_PERSENT_7 = 5;
    /// <summary>
    /// ITEM_PERCENTAGE and ITEM_PERCENTAGE_MAX are written by separate setters that do not compare
    /// them. The order 66 below 90 is a property of the numbers, to be kept in mind when only one
    /// is changed.
    /// </summary>
    public static float ITEM_PERCENTAGE = 66f;
    public static float ITEM_PERCENTAGE_MAX = 90f;
    public static float STAR_PERCENTAGE = 40f;
    public static int EQUIT_START_LIMIT = 12;
    public static int GOLDBOX_KEY_PERSENT = 10;
    public static int RANDOM_GOLDBOX_VALUE = 100;

    // Monsters, bosses, parties and speeds
    public static int MONSTER_STAR_SCALE = 30; // fixed: the table cannot change it
    /// <summary>
    /// The chapter and stage scales form one pair (100 and 3), the DEPTH scales another (500 and
    /// 10). The pairs share no key, so tuning one leaves the other unchanged.
    /// </summary>
    public static int MONSTER_CHAPTER_SCALE = 100;
    public static int MONSTER_STAGE_SCALE = 3;
    public static int MONSTER_DEPTH_CHAPTER_SCALE = 500;
    public static int MONSTER_DEPTH_STAGE_SCALE = 10;
    public static int COINSCALE = 1;
    public static int INDEPTH_MERCENARY_ADD_MAX = 1; // fixed: the table cannot change it
    public static int BOSS_ATTACKTIME = 30; // fixed: the table cannot change it
    /// <summary>
    /// A value of its own, not a source for the numbered fields: setting it does not alter _1 to
    /// _12. It is also converted by DataToInt, while the numbered ones use DataToFloat; 120.5 can
    /// therefore be stored in those but not here.
    /// </summary>
    public static float SCALE_ADD_BOSSHPP = 100f;
    /// <summary>
    /// Twelve independent values that start out equal. A table holding only SCALE_ADD_BOSSHPP_3 =
    /// 150 leaves the other eleven at 100. A thirteenth would need its own field and its own entry.
    /// </summary>
    public static float SCALE_ADD_BOSSHPP_1 = 100f;
    public static float SCALE_ADD_BOSSHPP_2 = 100f;
    public static float SCALE_ADD_BOSSHPP_3 = 100f;
    public static float SCALE_ADD_BOSSHPP_4 = 100f;
    public static float SCALE_ADD_BOSSHPP_5 = 100f;
    public static float SCALE_ADD_BOSSHPP_6 = 100f;
    public static float SCALE_ADD_BOSSHPP_7 = 100f;
    public static float SCALE_ADD_BOSSHPP_8 = 100f;
    public static float SCALE_ADD_BOSSHPP_9 = 100f;
    public static float SCALE_ADD_BOSSHPP_10 = 100f;
    public static float SCALE_ADD_BOSSHPP_11 = 100f;
    public static float SCALE_ADD_BOSSHPP_12 = 100f;
    /// <summary>
    /// This and SCALE_ADD_MERCENARY_DEF are float fields filled through DataToInt, so the table
    /// gives them whole numbers.
    /// </summary>
    public static float SCALE_ADD_MERCENARY_HP = 1000f;
    public static float SCALE_ADD_MERCENARY_DEF = 250f;
    public static float SCALE_ATR = 6f; // fixed: the table cannot change it
    public static float SCALE_ATS = 1f; // fixed: the table cannot change it
    /// <summary>
    /// The two character speeds and SCALE_SPD_AO are separate numbers with no shared factor, so a
    /// general change of pace means editing each of them in code.
    /// </summary>
    public static float SCALE_SPD_CHARACTER = 13f; // fixed: the table cannot change it
    public static float SCALE_SPD_CHARACTER_ENEMY = 9f; // fixed: the table cannot change it
    public static float SCALE_SPD_AO = 15f; // fixed: the table cannot change it

    // Dungeons
    public static int DUNGEON_TIME = 60;
    /// <summary>
    /// Stays at 10 whatever DUNGEON_TIME becomes; the table can change only the latter of the two.
    /// </summary>
    public static int DUNGEON_KEYTIME = 10; // fixed: the table cannot change it
    public static int DUNGEON_START_LEVEL_SCALE = 10;
    public static float DUNGEON_RUNEMINE_DROP = 80f;
    /// <summary>
    /// The default is the drop value above divided by 100 (80 to 0.8), and the LOTC pair below has
    /// the same relation (30 to 0.3). Nothing computes one from the other, so a table that changes
    /// a drop value must also change its reward scale to keep it.
    /// </summary>
    public static float DUNGEON_RUNEMINE_REWARDSCALE = 0.8f;
    public static float DUNGEON_LOTC_DROP = 30f;
    public static float DUNGEON_LOTC_REWARDSCALE = 0.3f;

    // Idle rewards and expeditions
    public static int PATROL_BASE_SCALE = 100;
    /// <summary>
    /// Converted by DataToFloat, so a fraction such as 12.5 can come from the table;
    /// PATROL_GOLD_SCALE is an int and takes whole numbers.
    /// </summary>
    public static float PATROL_EXP_SCALE = 10f;
    public static int PATROL_GOLD_SCALE = 30;
    public static float PATROL_STAR_SCALE = 0.001f;
    public static int PATROL_ITEM_SCALE = 1;
    public static int PATROL_ITEM_PERSENT = 30;
    public static int PATROL_BUT_TIME = 5;
    /// <summary>
    /// A series of five steps, against seven for item drops. Steps 2 to 5 (15, 10, 5, 3) match
    /// DROPITEM_LEVELUP_PERSENT by default and only the first differs, 20 against 25, yet the two
    /// series have separate keys and do not follow each other.
    /// </summary>
    public static int PATROL_DROPITEM_LEVELUP_PERSENT_1 = 20;
    public static int PATROL_DROPITEM_LEVELUP_PERSENT_2 = 15;
    public static int PATROL_DROPITEM_LEVELUP_PERSENT_3 = 10;
    public static int PATROL_DROPITEM_LEVELUP_PERSENT_4 = 5;
    public static int PATROL_DROPITEM_LEVELUP_PERSENT_5 = 3;
    public static int SEARCH_UPDATE = 5; // fixed: the table cannot change it
    public static int SEARCHTIME_MAX = 12; // fixed: the table cannot change it

    // Prices, limits and exchange
    public static int PRICE_ITEM = 60;
    public static int PRICE_MERCENARY = 300;
    public static int PRICE_CREATE_GUILD = 1000;
    public static int GUILD_MAX_MEMBER = 15;
    /// <summary>
    /// The key is the bare word "COMBINE"; RUNECOMBINE_PRICE_SCALE is a different entry and is not
    /// affected by it.
    /// </summary>
    public static int COMBINE = 5;
    public static int RUNECOMBINE_PRICE_SCALE = 30;
    public static int RUNE_MAX = 300;
    public static int RUNE_OPTIONCHANGE_PRICE = 10000;
    public static int RUNE_RANKUP_PRICE = 1000;
    /// <summary>
    /// The four RUNE_MAXLEVEL_AFTER_VALUE fields are floats filled through DataToInt, so the table
    /// can set 25 but not 22.5. Two start at 20 and two at 30, each under its own key.
    /// </summary>
    public static float RUNE_MAXLEVEL_AFTER_VALUE_ATK = 20f;
    public static float RUNE_MAXLEVEL_AFTER_VALUE_RED = 20f;
    public static float RUNE_MAXLEVEL_AFTER_VALUE_HP = 30f;
    public static float RUNE_MAXLEVEL_AFTER_VALUE_DEF = 30f;
    public static int AD_EQUIT_LIMIT = 5;
    public static int AD_MERCENARY_LIMIT = 1;
    public static int maxAutoUseItem = 3; // fixed: the table cannot change it
    public static int LOOP_QUEST_REWARD_MERCENARY_STAR_POINT = 10;
    /// <summary>
    /// The five exchange values are set one by one. As their defaults differ (50, 1, 10, 10, 1), a
    /// change to one alters its proportion to the other four.
    /// </summary>
    public static int EXCHANGE_GOLD = 50;
    public static int EXCHANGE_SOULSTONE = 1;
    public static int EXCHANGE_POWERSTONE = 10;
    public static int EXCHANGE_HOLYSTONE = 10;
    public static int EXCHANGE_CASH = 1;

    // Arena
    public static int ARENA_MEMBER_MAX = 5;
    /// <summary>
    /// Can be replaced from the table, while the two values below stay at 10. The three are equal
    /// by default only; a new number here does not carry over to them.
    /// </summary>
    public static int ARENA_POINT = 10;
    public static int ARENA_ADD_POINT_PERSENT = 10; // fixed: the table cannot change it
    public static int ARENA_ATTEND_REWARD_MULTIPLY = 10; // fixed: the table cannot change it

    /// <summary>How the value of each table key is read and stored; the version keys are applied by their own rule.</summary>
    static readonly Dictionary<string, Action<object?>> TableKeys = new(StringComparer.Ordinal)
    {
        ["INSPECTION"] = v => INSPECTION = TableFlag(v),
        ["BATA_ON"] = v => BATA_ON = TableFlag(v),
        ["LOAD_PERMIT"] = v => LOAD_PERMIT = TableFlag(v),
        ["COUPON_ON"] = v => COUPON_ON = TableFlag(v),
        ["ARENA_ONOFF"] = v => ARENA_ONOFF = TableFlag(v),
        ["BUNDLE_VERSION_CODE"] = v => BUNDLE_VERSION_CODE = DataToInt(v),
        ["CHARACTER_VERSEION"] = v => CHARACTER_VERSEION = TableText(v),
        ["VERSION_ASSET"] = v => VERSION_ASSET = DataToInt(v),
        ["CHATLIMIT"] = v => CHATLIMIT = DataToInt(v),
        ["CHAT_MSG_LIMIT"] = v => CHAT_MSG_LIMIT = DataToInt(v),
        ["SERVER_USER_MAX"] = v => SERVER_USER_MAX = DataToInt(v),
        ["SERVERMAX"] = v => SERVERMAX = DataToInt(v),
        ["LEVELSCALE"] = v => LEVELSCALE = PositiveScale("LEVELSCALE", DataToFloat(v), LEVELSCALE),
        ["GUILD_LEVELSCALE"] = v => GUILD_LEVELSCALE = PositiveScale("GUILD_LEVELSCALE", DataToFloat(v), GUILD_LEVELSCALE),
        ["SKILLSCALE"] = v => SKILLSCALE = PositiveScale("SKILLSCALE", DataToFloat(v), SKILLSCALE),
        ["SKILL_MSP"] = v => SKILL_MSP = DataToInt(v),
        ["EXP_SCALE"] = v => EXP_SCALE = DataToInt(v),
        ["EXP_BASE"] = v => EXP_BASE = DataToInt(v),
        ["EXP_BOSS_BONUS"] = v => EXP_BOSS_BONUS = DataToInt(v),
        ["ITEM_LEVELSCALE"] = v => ITEM_LEVELSCALE = PositiveScale("ITEM_LEVELSCALE", DataToInt(v), ITEM_LEVELSCALE),
        ["ITEM_RUNE_EXP"] = v => ITEM_RUNE_EXP = DataToInt(v),
        ["SHOPEXP"] = v => SHOPEXP = PositiveScale("SHOPEXP", DataToFloat(v), SHOPEXP),
        ["EQUIT_BOX_LEVEL_MAX"] = v => EQUIT_BOX_LEVEL_MAX = DataToInt(v),
        ["COSTUME_RANKMAX"] = v => COSTUME_RANKMAX = DataToInt(v),
        ["RESURRECTION_COOLTIME"] = v => RESURRECTION_COOLTIME = DataToInt(v),
        ["Meditation"] = v => Meditation = DataToFloat(v),
        ["Vigor"] = v => Vigor = DataToFloat(v),
        ["Healing"] = v => Healing = DataToFloat(v),
        ["DOT_DE_FLA"] = v => DOT_DE_FLA = DataToFloat(v),
        ["DOT_DE_ICE"] = v => DOT_DE_ICE = DataToFloat(v),
        ["DOT_DE_POI"] = v => DOT_DE_POI = DataToFloat(v),
        ["DOT_DE_ELE"] = v => DOT_DE_ELE = DataToFloat(v),
        ["SCROLL_BUFF_TIME"] = v => SCROLL_BUFF_TIME = DataToInt(v),
        ["BASE_GOLD"] = v => BASE_GOLD = DataToInt(v),
        ["OFFERPERSENT_GOLD"] = v => OFFERPERSENT_GOLD = DataToInt(v),
        ["OFFERPERSENT_GOLD_DUNGEON"] = v => OFFERPERSENT_GOLD_DUNGEON = DataToInt(v),
        ["OFFERPERSENT_BOSS_GOLD"] = v => OFFERPERSENT_BOSS_GOLD = DataToInt(v),
        ["GOLD_BOSS_BONUS"] = v => GOLD_BOSS_BONUS = DataToInt(v),
        ["BASE_DROP_SOULSTONE_PERSENT"] = v => BASE_DROP_SOULSTONE_PERSENT = DataToInt(v),
        ["BASE_ADD_SOULSTONE"] = v => BASE_ADD_SOULSTONE = DataToInt(v),
        ["BOSS_BONUS_DROP_SOULSTONE"] = v => BOSS_BONUS_DROP_SOULSTONE = DataToInt(v),
        ["BOSS_BONUS_ADD_SOULSTONE"] = v => BOSS_BONUS_ADD_SOULSTONE = DataToInt(v),
        ["OFFERPERSENT_SOULSTONE"] = v => OFFERPERSENT_SOULSTONE = DataToInt(v),
        ["BASE_DROP_POWERSTONE_PERSENT"] = v => BASE_DROP_POWERSTONE_PERSENT = DataToInt(v),
        ["BASE_POWERSTONE"] = v => BASE_POWERSTONE = DataToInt(v),
        ["OFFERPERSENT_POWERSTONE"] = v => OFFERPERSENT_POWERSTONE = DataToInt(v),
        ["BOSS_BONUS_DROP_POWERSTONE"] = v => BOSS_BONUS_DROP_POWERSTONE = DataToInt(v),
        ["BOSS_BONUS_ADD_POWERSTONE"] = v => BOSS_BONUS_ADD_POWERSTONE = DataToInt(v),
        ["BASE_DROP_HOLYSTONE_PERSENT"] = v => BASE_DROP_HOLYSTONE_PERSENT = DataToInt(v),
        ["BASE_HOLYSTONE"] = v => BASE_HOLYSTONE = DataToInt(v),
        ["OFFERPERSENT_HOLYSTONE"] = v => OFFERPERSENT_HOLYSTONE = DataToInt(v),
        ["BOSS_BONUS_DROP_HOLYSTONE"] = v => BOSS_BONUS_DROP_HOLYSTONE = DataToInt(v),
        ["BOSS_BONUS_ADD_HOLYSTONE"] = v => BOSS_BONUS_ADD_HOLYSTONE = DataToInt(v),
        ["ITEM_BASE_DROP"] = v => ITEM_BASE_DROP = DataToFloat(v),
        ["ITEM_BOSS_DROP"] = v => ITEM_BOSS_DROP = DataToFloat(v),
        ["ITEM_INDEPTH_DROP"] = v => ITEM_INDEPTH_DROP = DataToFloat(v),
        ["ITEM_INDEPTH_BOSS_DROP"] = v => ITEM_INDEPTH_BOSS_DROP = DataToFloat(v),
        ["ITEM_DROPBOX_DROP"] = v => ITEM_DROPBOX_DROP = DataToInt(v),
        ["ITEM_BOSS_DROPBOX_DROP"] = v => ITEM_BOSS_DROPBOX_DROP = DataToInt(v),
        ["BOSS_ITEM_DROP_LEVEL_START"] = v => BOSS_ITEM_DROP_LEVEL_START = DataToInt(v),
        ["RUNE_DROP_PERSENT"] = v => RUNE_DROP_PERSENT = DataToFloat(v),
        ["DROPITEM_LEVELUP_PERSENT_1"] = v => DROPITEM_LEVELUP_PERSENT_1 = DataToInt(v),
        ["DROPITEM_LEVELUP_PERSENT_2"] = v => DROPITEM_LEVELUP_PERSENT_2 = DataToInt(v),
        ["DROPITEM_LEVELUP_PERSENT_3"] = v => DROPITEM_LEVELUP_PERSENT_3 = DataToInt(v),
        ["DROPITEM_LEVELUP_PERSENT_4"] = v => DROPITEM_LEVELUP_PERSENT_4 = DataToInt(v),
        ["DROPITEM_LEVELUP_PERSENT_5"] = v => DROPITEM_LEVELUP_PERSENT_5 = DataToInt(v),
        ["DROPITEM_LEVELUP_PERSENT_6"] = v => DROPITEM_LEVELUP_PERSENT_6 = DataToInt(v),
        ["DROPITEM_LEVELUP_PERSENT_7"] = v => DROPITEM_LEVELUP_PERSENT_7 = DataToInt(v),
        ["BOSS_DROPITEM_LEVELUP_PERSENT_1"] = v => BOSS_DROPITEM_LEVELUP_PERSENT_1 = DataToInt(v),
        ["BOSS_DROPITEM_LEVELUP_PERSENT_2"] = v => BOSS_DROPITEM_LEVELUP_PERSENT_2 = DataToInt(v),
        ["BOSS_DROPITEM_LEVELUP_PERSENT_3"] = v => BOSS_DROPITEM_LEVELUP_PERSENT_3 = DataToInt(v),
        ["BOSS_DROPITEM_LEVELUP_PERSENT_4"] = v => BOSS_DROPITEM_LEVELUP_PERSENT_4 = DataToInt(v),
        ["BOSS_DROPITEM_LEVELUP_PERSENT_5"] = v => BOSS_DROPITEM_LEVELUP_PERSENT_5 = DataToInt(v),
        ["BOSS_DROPITEM_LEVELUP_PERSENT_6"] = v => BOSS_DROPITEM_LEVELUP_PERSENT_6 = DataToInt(v),
        ["BOSS_DROPITEM_LEVELUP_PERSENT_7"] = v => BOSS_DROPITEM_LEVELUP_PERSENT_7 = DataToInt(v),
        ["ITEM_PERCENTAGE"] = v => ITEM_PERCENTAGE = DataToFloat(v),
        ["ITEM_PERCENTAGE_MAX"] = v => ITEM_PERCENTAGE_MAX = DataToFloat(v),
        ["STAR_PERCENTAGE"] = v => STAR_PERCENTAGE = DataToFloat(v),
        ["EQUIT_START_LIMIT"] = v => EQUIT_START_LIMIT = DataToInt(v),
        ["GOLDBOX_KEY_PERSENT"] = v => GOLDBOX_KEY_PERSENT = DataToInt(v),
        ["RANDOM_GOLDBOX_VALUE"] = v => RANDOM_GOLDBOX_VALUE = DataToInt(v),
        ["MONSTER_CHAPTER_SCALE"] = v => MONSTER_CHAPTER_SCALE = DataToInt(v),
        ["MONSTER_STAGE_SCALE"] = v => MONSTER_STAGE_SCALE = DataToInt(v),
        ["MONSTER_DEPTH_CHAPTER_SCALE"] = v => MONSTER_DEPTH_CHAPTER_SCALE = DataToInt(v),
        ["MONSTER_DEPTH_STAGE_SCALE"] = v => MONSTER_DEPTH_STAGE_SCALE = DataToInt(v),
        ["COINSCALE"] = v => COINSCALE = DataToInt(v),
        ["SCALE_ADD_BOSSHPP"] = v => SCALE_ADD_BOSSHPP = DataToInt(v),
        ["SCALE_ADD_BOSSHPP_1"] = v => SCALE_ADD_BOSSHPP_1 = DataToFloat(v),
        ["SCALE_ADD_BOSSHPP_2"] = v => SCALE_ADD_BOSSHPP_2 = DataToFloat(v),
        ["SCALE_ADD_BOSSHPP_3"] = v => SCALE_ADD_BOSSHPP_3 = DataToFloat(v),
        ["SCALE_ADD_BOSSHPP_4"] = v => SCALE_ADD_BOSSHPP_4 = DataToFloat(v),
        ["SCALE_ADD_BOSSHPP_5"] = v => SCALE_ADD_BOSSHPP_5 = DataToFloat(v),
        ["SCALE_ADD_BOSSHPP_6"] = v => SCALE_ADD_BOSSHPP_6 = DataToFloat(v),
        ["SCALE_ADD_BOSSHPP_7"] = v => SCALE_ADD_BOSSHPP_7 = DataToFloat(v),
        ["SCALE_ADD_BOSSHPP_8"] = v => SCALE_ADD_BOSSHPP_8 = DataToFloat(v),
        ["SCALE_ADD_BOSSHPP_9"] = v => SCALE_ADD_BOSSHPP_9 = DataToFloat(v),
        ["SCALE_ADD_BOSSHPP_10"] = v => SCALE_ADD_BOSSHPP_10 = DataToFloat(v),
        ["SCALE_ADD_BOSSHPP_11"] = v => SCALE_ADD_BOSSHPP_11 = DataToFloat(v),
        ["SCALE_ADD_BOSSHPP_12"] = v => SCALE_ADD_BOSSHPP_12 = DataToFloat(v),
        ["SCALE_ADD_MERCENARY_HP"] = v => SCALE_ADD_MERCENARY_HP = DataToInt(v),
        ["SCALE_ADD_MERCENARY_DEF"] = v => SCALE_ADD_MERCENARY_DEF = DataToInt(v),
        ["DUNGEON_TIME"] = v => DUNGEON_TIME = DataToInt(v),
        ["DUNGEON_START_LEVEL_SCALE"] = v => DUNGEON_START_LEVEL_SCALE = DataToInt(v),
        ["DUNGEON_RUNEMINE_DROP"] = v => DUNGEON_RUNEMINE_DROP = DataToFloat(v),
        ["DUNGEON_RUNEMINE_REWARDSCALE"] = v => DUNGEON_RUNEMINE_REWARDSCALE = DataToFloat(v),
        ["DUNGEON_LOTC_DROP"] = v => DUNGEON_LOTC_DROP = DataToFloat(v),
        ["DUNGEON_LOTC_REWARDSCALE"] = v => DUNGEON_LOTC_REWARDSCALE = DataToFloat(v),
        ["PATROL_BASE_SCALE"] = v => PATROL_BASE_SCALE = DataToInt(v),
        ["PATROL_EXP_SCALE"] = v => PATROL_EXP_SCALE = DataToFloat(v),
        ["PATROL_GOLD_SCALE"] = v => PATROL_GOLD_SCALE = DataToInt(v),
        ["PATROL_STAR_SCALE"] = v => PATROL_STAR_SCALE = DataToInt(v),
        ["PATROL_ITEM_SCALE"] = v => PATROL_ITEM_SCALE = DataToInt(v),
        ["PATROL_ITEM_PERSENT"] = v => PATROL_ITEM_PERSENT = DataToInt(v),
        ["PATROL_BUT_TIME"] = v => PATROL_BUT_TIME = DataToInt(v),
        ["PATROL_DROPITEM_LEVELUP_PERSENT_1"] = v => PATROL_DROPITEM_LEVELUP_PERSENT_1 = DataToInt(v),
        ["PATROL_DROPITEM_LEVELUP_PERSENT_2"] = v => PATROL_DROPITEM_LEVELUP_PERSENT_2 = DataToInt(v),
        ["PATROL_DROPITEM_LEVELUP_PERSENT_3"] = v => PATROL_DROPITEM_LEVELUP_PERSENT_3 = DataToInt(v),
        ["PATROL_DROPITEM_LEVELUP_PERSENT_4"] = v => PATROL_DROPITEM_LEVELUP_PERSENT_4 = DataToInt(v),
        ["PATROL_DROPITEM_LEVELUP_PERSENT_5"] = v => PATROL_DROPITEM_LEVELUP_PERSENT_5 = DataToInt(v),
        ["PRICE_ITEM"] = v => PRICE_ITEM = DataToInt(v),
        ["PRICE_MERCENARY"] = v => PRICE_MERCENARY = DataToInt(v),
        ["PRICE_CREATE_GUILD"] = v => PRICE_CREATE_GUILD = DataToInt(v),
        ["GUILD_MAX_MEMBER"] = v => GUILD_MAX_MEMBER = DataToInt(v),
        ["COMBINE"] = v => COMBINE = DataToInt(v),
        ["RUNECOMBINE_PRICE_SCALE"] = v => RUNECOMBINE_PRICE_SCALE = DataToInt(v),
        ["RUNE_MAX"] = v => RUNE_MAX = DataToInt(v),
        ["RUNE_OPTIONCHANGE_PRICE"] = v => RUNE_OPTIONCHANGE_PRICE = DataToInt(v),
        ["RUNE_RANKUP_PRICE"] = v => RUNE_RANKUP_PRICE = DataToInt(v),
        ["RUNE_MAXLEVEL_AFTER_VALUE_ATK"] = v => RUNE_MAXLEVEL_AFTER_VALUE_ATK = DataToInt(v),
        ["RUNE_MAXLEVEL_AFTER_VALUE_RED"] = v => RUNE_MAXLEVEL_AFTER_VALUE_RED = DataToInt(v),
        ["RUNE_MAXLEVEL_AFTER_VALUE_HP"] = v => RUNE_MAXLEVEL_AFTER_VALUE_HP = DataToInt(v),
        ["RUNE_MAXLEVEL_AFTER_VALUE_DEF"] = v => RUNE_MAXLEVEL_AFTER_VALUE_DEF = DataToInt(v),
        ["AD_EQUIT_LIMIT"] = v => AD_EQUIT_LIMIT = DataToInt(v),
        ["AD_MERCENARY_LIMIT"] = v => AD_MERCENARY_LIMIT = DataToInt(v),
        ["LOOP_QUEST_REWARD_MERCENARY_STAR_POINT"] = v => LOOP_QUEST_REWARD_MERCENARY_STAR_POINT = DataToInt(v),
        ["EXCHANGE_GOLD"] = v => EXCHANGE_GOLD = DataToInt(v),
        ["EXCHANGE_SOULSTONE"] = v => EXCHANGE_SOULSTONE = DataToInt(v),
        ["EXCHANGE_POWERSTONE"] = v => EXCHANGE_POWERSTONE = DataToInt(v),
        ["EXCHANGE_HOLYSTONE"] = v => EXCHANGE_HOLYSTONE = DataToInt(v),
        ["EXCHANGE_CASH"] = v => EXCHANGE_CASH = DataToInt(v),
        ["ARENA_MEMBER_MAX"] = v => ARENA_MEMBER_MAX = DataToInt(v),
        ["ARENA_POINT"] = v => ARENA_POINT = DataToInt(v),
    };
}
