// Generated from the vocabulary list: member names, spellings and order are stored data
// (records hold these as numbers, tables and texts as names). Never reorder or rename.

namespace Tenwave.Game.Core;

public static partial class Index
{
    /// <summary>Kinds of sign-in.</summary>
    public enum LoginType
    {
        None,
        Email,
        Google,
        GPGS,
        GPGS_Google,
        Apple,
        GameCenter,
        Facebook,
        Anonymous,
    }

    /// <summary>Sort order of a list; the device-only record keeps one per list.</summary>
    public enum SortType
    {
        Rank,
        Level,
        Star,
        Type,
        Count,
    }

    /// <summary>Names of the game servers.</summary>
    public enum Server
    {
        Declis,
        Tanius,
        Ronella,
        Sigmund,
        Aijen,
        Arona,
        Baltz,
    }

    /// <summary>Standing of an account: chat ban, warning steps, block steps, deleted, operator.</summary>
    public enum AccountState
    {
        NONE,
        NOCHAT,
        WARNING,
        WARNINGSTEP_2,
        WARNINGSTEP_3,
        BLOCKSTEP,
        BLOCKSTEP_2,
        BLOCKSTEP_3,
        DELETE,
        MASTER,
    }

    /// <summary>Declared vocabulary.</summary>
    public enum Situation
    {
        Stay,
        Participation,
        Search,
    }

    /// <summary>State of a guild.</summary>
    public enum Guild_Status
    {
        None,
        Normal,
        NoJoin,
        Inspection,
        Disbanded,
    }

    /// <summary>A player's standing in a guild.</summary>
    public enum Guild_Member
    {
        None,
        Leave,
        Refuse,
        Exile,
        Apply,
        Member,
        SubMaster,
        Master,
    }

    /// <summary>Kind of battlefield; the key of the field cache.</summary>
    public enum FieldType
    {
        Stage,
        Battle,
        Arena,
        GuildWar,
        Dungeon,
    }

    /// <summary>Grade of a character (F to SSSSSR).</summary>
    public enum Rank
    {
        None,
        F,
        E,
        D,
        C,
        B,
        A,
        R,
        SR,
        SSR,
        SSSR,
        SSSSR,
        SSSSSR,
    }

    /// <summary>Kind of combat unit.</summary>
    public enum CharacterType
    {
        None,
        Player,
        Mercenary,
        Enemy,
        Boss,
        MultyPlayer,
    }

    /// <summary>What a price is paid in.</summary>
    public enum PayType
    {
        None,
        GOLD,
        SOULSTONE,
        POWERSTONE,
        HOLYSTONE,
        CASH,
        RUNEPOWDER,
        ITEMBOX_KEY,
        MERCENARYCARD,
        AD,
        PAID_SOULSTONE,
        GOLDBOX_KEY,
        SR_MERCENARYCARD,
    }

    /// <summary>Source of a fighter's stat contribution.</summary>
    public enum AbilityType
    {
        None,
        Character,
        Level,
        Star,
        VIP,
        Enforce,
        Equit,
        Mercenary,
        Buff,
        Guild,
        Enemy,
        Boss,
        Item,
        Costume,
        Rune,
        Relics,
        Total,
        Rank,
    }

    /// <summary>Kind of item: 1 to 3 are the costume parts, 4 (Weapon) to 12 (Ring) the nine equipment parts.</summary>
    public enum ItemType
    {
        /* 0 */ None, Costume_Dress, Costume_Weapon, Costume_Shield, Weapon, Shield, Armor, Pants,
        /* 8 */ Helm, Gloves, Shoes, Necklace, Ring, Patton, Relics, Artifact, Rune, Supplies, Reward,
        /* 19 */ Position, Scroll, Box, Etc, Mold,
    }

    /// <summary>Grade of a rolled rune or costume option.</summary>
    public enum OptionRank
    {
        None,
        D,
        C,
        B,
        A,
        S,
    }

    /// <summary>The relics; the same names are ItemName members 104 to 109.</summary>
    public enum Relics
    {
        Hourglass,
        GoldenSpoon,
        Skull,
        InfiniteJar,
        Persona,
        SeedOfGrowth,
    }

    /// <summary>Dress costumes.</summary>
    public enum Costume_Dress
    {
        Beginner,
        Apprentice,
        Paladin,
        BloodHunter,
        DragonKnight,
        RoyalGuard,
        Golem,
        DemonSlayer,
    }

    /// <summary>Weapon costumes.</summary>
    public enum Costume_Weapon
    {
        Mjolnir,
        DragonBoneBreaker,
        ExecutionSword,
        Cinquedea,
        ChaosSword,
        Thanatos,
    }

    /// <summary>Shield costumes.</summary>
    public enum Costume_Shield
    {
        WoodShield,
        RoyalShield,
        ProtectiveShield,
        GargoyleShield,
        HolyShield,
        SoulShield,
    }

    /// <summary>Weapon names by tier 1 to 8.</summary>
    public enum Weapon
    {
        None,
        ShiningSword,
        DragonSword,
        GreatSword,
        KnightSword,
        Claymore,
        BattleSword,
        BloodSword,
        DemonSword,
    }

    /// <summary>Shield names by tier.</summary>
    public enum Shield
    {
        None,
        KnightShield,
        BattleShield,
        KiteShield,
        WarriorShield,
        ThornShield,
        SteelShield,
        DragonShield,
        RuneShield,
    }

    /// <summary>Helm names by tier.</summary>
    public enum Helm
    {
        None,
        IronHelm,
        ExecutionerHelm,
        DragonscaleHelm,
        NobleWarriorHelm,
        GladiatorHelm,
        CrowHelm,
        knightHelm,
        DemonKingHelm,
    }

    /// <summary>Armour names by tier.</summary>
    public enum Armor
    {
        None,
        IronArmor,
        ExecutionerArmor,
        DragonscaleArmor,
        NobleWarriorArmor,
        GladiatorArmor,
        CrowArmor,
        knightArmor,
        DemonKingArmor,
    }

    /// <summary>Pants names by tier.</summary>
    public enum Pants
    {
        None,
        IronPants,
        ExecutionerPants,
        DragonscalePants,
        NobleWarriorPants,
        GladiatorPants,
        CrowPants,
        knightPants,
        DemonKingPants,
    }

    /// <summary>Glove names by tier.</summary>
    public enum Gloves
    {
        None,
        IronGloves,
        ExecutionerGloves,
        DragonscaleGloves,
        NobleWarriorGloves,
        GladiatorGloves,
        CrowGloves,
        knightGloves,
        DemonKingGloves,
    }

    /// <summary>Shoe names by tier.</summary>
    public enum Shoes
    {
        None,
        IronShoes,
        ExecutionerShoes,
        DragonscaleShoes,
        NobleWarriorShoes,
        GladiatorShoes,
        CrowShoes,
        knightShoes,
        DemonKingShoes,
    }

    /// <summary>Necklace names by tier.</summary>
    public enum Necklace
    {
        None,
        NobleNecklace,
        BlessingNecklace,
        SageNecklace,
        CrystalNecklace,
        SkullNecklace,
        FavouriteNecklace,
        BlackpearlNecklace,
        ChaosNecklace,
    }

    /// <summary>Ring names; there is no None, so SoulRing is 1 and BlessingRing 7.</summary>
    public enum Ring
    {
        TutelarRing,
        SoulRing,
        MagicRing,
        AvariceRing,
        SkullRing,
        AbyssRing,
        DarkRing,
        BlessingRing,
    }

    /// <summary>Grade of an equipment piece: None, then D, C, B, A, S, R, U, L, each once to five times and then five times with a trailing P (shown as "+").</summary>
    public enum ItemRank
    {
        /* 0 */ None, D, DD, DDD, DDDD, DDDDD, DDDDDP, C, CC, CCC, CCCC, CCCCC, CCCCCP, B, BB, BBB,
        /* 16 */ BBBB, BBBBB, BBBBBP, A, AA, AAA, AAAA, AAAAA, AAAAAP, S, SS, SSS, SSSS, SSSSS, SSSSSP,
        /* 31 */ R, RR, RRR, RRRR, RRRRR, RRRRRP, U, UU, UUU, UUUU, UUUUU, UUUUUP, L, LL, LLL, LLLL,
        /* 47 */ LLLLL, LLLLLP,
    }

    /// <summary>Stat and effect keys. A name that is another member's name with a trailing P is that member's percent partner; DROP_GOLD (82) to ADDBOSS (106) are the economy bonus keys.</summary>
    public enum Key
    {
        /* 0 */ None, LEVEL, STAR, EXP, HP, HPP, RECOVERY_HP, RECOVERY_HPP, MP, MPP, RECOVERY_MP, RECOVERY_MPP,
        /* 12 */ SP, SPP, RECOVERY_SP, RECOVERY_SPP, SPD, SPDP, ATK, ATKP, HIT, HITP, DMG, DMGP, ADD_DMG,
        /* 25 */ ADD_DMGP, ATS, ATSP, ATR, ATRP, ATDT, ATDTP, ATCT, ATCTP, SHI, SHIP, DEF, DEFP, DEF_MELEE,
        /* 39 */ DEF_MELEEP, DEF_MAGIC, DEF_MAGICP, RED, REDP, CRI, CRIP, CRD, CRDP, RES_CRI, RES_CRIP,
        /* 50 */ RES, RESP, FLA, FLAP, DE_FLA, DE_FLAP, ICE, ICEP, DE_ICE, DE_ICEP, POI, POIP, DE_POI,
        /* 63 */ DE_POIP, ELE, ELEP, DE_ELE, DE_ELEP, RES_FLA, RES_FLAP, RES_ICE, RES_ICEP, RES_POI,
        /* 73 */ RES_POIP, RES_ELE, RES_ELEP, INC_EXP, INC_EXPP, INC_SKILL, INC_SKILLP, DEC_SKICOOL,
        /* 81 */ DEC_SKICOOLP, DROP_GOLD, DROP_GOLDP, ADD_GOLD, ADD_GOLDP, DROP_SOULSTONE, DROP_SOULSTONEP,
        /* 88 */ ADD_SOULSTONE, ADD_SOULSTONEP, DROP_POWERSTONE, DROP_POWERSTONEP, ADD_POWERSTONE, ADD_POWERSTONEP,
        /* 94 */ DROP_HOLYSTONE, DROP_HOLYSTONEP, ADD_HOLYSTONE, ADD_HOLYSTONEP, DROP_ITEM, DROP_ITEMP,
        /* 100 */ ADD_ITEM, ADD_ITEMP, SHA_EQUITP, INC_DAILY, INC_DAILYP, ADDMONSTER, ADDBOSS,
    }

    /// <summary>The Key names whose value is a percentage, plus SUMMONTIME. Used only as a set of names: its numbers mean nothing.</summary>
    public enum PersentKey
    {
        /* 0 */ HPP, RECOVERY_HPP, MPP, RECOVERY_MPP, SPP, RECOVERY_SPP, SPDP, ATKP, HITP, DMGP, REDP,
        /* 11 */ ATSP, ATRP, ATDTP, ATCTP, SHIP, DEFP, DEF_MELEEP, DEF_MAGICP, CRIP, CRDP, RES_CRIP,
        /* 22 */ FLAP, ICEP, POIP, ELEP, RES_FLAP, RES_ICEP, RES_POIP, RES_ELEP, INC_EXPP, INC_SKILLP,
        /* 32 */ DEC_SKICOOLP, DROP_GOLDP, ADD_GOLDP, DROP_SOULSTONEP, ADD_SOULSTONEP, DROP_POWERSTONEP,
        /* 38 */ ADD_POWERSTONEP, DROP_HOLYSTONEP, ADD_HOLYSTONEP, DROP_ITEMP, ADD_ITEMP, SHA_EQUITP,
        /* 44 */ INC_DAILYP, SUMMONTIME,
    }

    /// <summary>Skill names: each is the name of the Character operation that performs it and the key of the skill table.</summary>
    public enum Skill
    {
        /* 0 */ None, BaseAttack, Slash, SwordSlash, GoldenWave, MultiWave, WaveStorm, EnegyBall, Healing,
        /* 9 */ MoonRay, AxStrike, Crushing, EarthShredding, SpearWave, VaqWave, TripleVacuumWave,
        /* 16 */ ArrowAttack, MultipleShots, ChargeShot, BigArrow, Scratch, CorruptNails, Blow, PowerfulBlow,
        /* 24 */ Hack, Orb, Burst, Shuriken, WindShuriken, ShadowShuriken, Break, AdvanceWave, Spirit,
        /* 33 */ SpiritBlitz, Frog, PoisonFrog, PoisonFrogSwarm, BaseBlow, Wield, HardWield, Sweep,
        /* 41 */ Shelling, RainOfShells, Fireball, FireStorm, Toenail, SteelClaw, ClawsOfWrath, ShockWave,
        /* 49 */ Barrage, RainOfArrows, Fragments, StrongShards, Bang, EarthSlam, Lightning, LightningShower,
        /* 57 */ LightningStorm, DecayingClaw, CorruptedRage, PieceOfExplosion, PieceOfLightning, PieceOfIce,
        /* 63 */ Cut, Gathering, CrystalPower, TripleExhaust, BloodySword, BloodStorm, EarthSword, FuryOfSword,
        /* 71 */ WavesOfSwords, Prick, PoisonSpear, Smash, PoisonShot, PoisonShower, GuideArrow, MultipleGuideArrow,
        /* 79 */ GuideBarrage, BigGuideArrow, BigMultipleGuideArrow, BigGuideBarrage, ElectricBall,
        /* 84 */ BoneArrow, SneakAttack, RepeatPrick, Meditation, Vigor, Ritual, FireArrow, MultipleFireShots,
        /* 92 */ FireBarrage,
    }

    /// <summary>The name of everything that can be granted, counted or shown as a reward.</summary>
    public enum ItemName
    {
        /* 0 */ None, Portion, Scroll, Box, ETC, PortionHPP_S, PortionHPP_M, PortionHPP_L, PortionMPP_S,
        /* 9 */ PortionMPP_M, PortionMPP_L, PortionSPP_S, PortionSPP_M, PortionSPP_L, PortionCURE_FLA,
        /* 15 */ PortionCURE_ICE, PortionCURE_POI, PortionCURE_ELE, Scroll_RESURRECTION, Scroll_ATKP_S,
        /* 20 */ Scroll_ATKP_M, Scroll_ATKP_L, Scroll_CRIP_S, Scroll_CRIP_M, Scroll_CRIP_L, Scroll_CRDP_S,
        /* 26 */ Scroll_CRDP_M, Scroll_CRDP_L, Scroll_DEFP_S, Scroll_DEFP_M, Scroll_DEFP_L, Scroll_FLAP_S,
        /* 32 */ Scroll_FLAP_M, Scroll_FLAP_L, Scroll_ICEP_S, Scroll_ICEP_M, Scroll_ICEP_L, Scroll_POIP_S,
        /* 38 */ Scroll_POIP_M, Scroll_POIP_L, Scroll_ELEP_S, Scroll_ELEP_M, Scroll_ELEP_L, Scroll_RES_FLAP_S,
        /* 44 */ Scroll_RES_FLAP_M, Scroll_RES_FLAP_L, Scroll_RES_ICEP_S, Scroll_RES_ICEP_M, Scroll_RES_ICEP_L,
        /* 49 */ Scroll_RES_POIP_S, Scroll_RES_POIP_M, Scroll_RES_POIP_L, Scroll_RES_ELEP_S, Scroll_RES_ELEP_M,
        /* 54 */ Scroll_RES_ELEP_L, Scroll_ATSP_S, Scroll_ATSP_M, Scroll_ATSP_L, Scroll_INC_EXPP_S,
        /* 59 */ Scroll_INC_EXPP_M, Scroll_INC_EXPP_L, Scroll_ADD_GOLDP_S, Scroll_ADD_GOLDP_M, Scroll_ADD_GOLDP_L,
        /* 64 */ Scroll_ADD_SOULSTONEP_S, Scroll_ADD_SOULSTONEP_M, Scroll_ADD_SOULSTONEP_L, Scroll_ADD_POWERSTONEP_S,
        /* 68 */ Scroll_ADD_POWERSTONEP_M, Scroll_ADD_POWERSTONEP_L, Scroll_ADD_HOLYSTONEP_S, Scroll_ADD_HOLYSTONEP_M,
        /* 72 */ Scroll_ADD_HOLYSTONEP_L, Scroll_DEC_SKICOOLP_S, Scroll_DEC_SKICOOLP_M, Scroll_DEC_SKICOOLP_L,
        /* 76 */ Box_RANDOM_BOX, Box_RANDOM_GOLD, Box_RANDOM_SOULSTONE, Box_RANDOM_POWERSTONE, Box_RANDOM_HOLYSTONE,
        /* 81 */ Box_RANDOM_RUNEPIECE, Box_RANDOM_MERCENARY_FRAGMENT, ITEMBOX_KEY, GOLDBOX_KEY, MERCENARYCARD,
        /* 86 */ Book_EXP, RUNEPIECE, RUNEPIECE_ATK, RUNEPIECE_DEF, RUNEPIECE_HP, RUNEPIECE_RED, MERCENARY_FRAGMENT,
        /* 93 */ Star, Gold, SoulStone, PowerStone, HolyStone, EXP, XP, EXP_DAILY, EXP_WEEKLY, EXP_MONTHLY,
        /* 103 */ EXP_RANKUP, Hourglass, GoldenSpoon, Skull, InfiniteJar, Persona, SeedOfGrowth, Feed,
        /* 111 */ DailyRewardBut, MapBut, ArenaBut, QuestBut, WindmaillBut, SeasonPassBut, GoldenTicket,
        /* 118 */ DemonsMark, WitchsMark, KeyOfTime, DarkMoonKey, ChampionsSeal, DemonKingsInvitation,
        /* 124 */ RuneStone, StarFragment, Paid_SoulStone, OrbOfTime, CrystalOfMemory, Mold_F, Mold_E,
        /* 131 */ Mold_D, Mold_C, Mold_B, Mold_A, Mold_R, Mold_SR, Mold_SSR, Mold_SSSR, Mold_SSSSR, Mold_SSSSSR,
        /* 141 */ ADRemove, DailyRewardX2, EQUIT_WEAPON_A, EQUIT_SHIELD_A, EQUIT_HELM_A, EQUIT_ARMOR_A,
        /* 147 */ EQUIT_PANTS_A, EQUIT_GLOVES_A, EQUIT_SHOES_A, EQUIT_NECKLACE_A, EQUIT_RING_A, SR_MERCENARYCARD,
        /* 153 */ GUILD_EXP,
    }
}
