using System.Globalization;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Social;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// A fighter's live stats: its saved record, one stat bag per source (character table, level,
/// grade or stars, enforce levels, guild, equipment, costumes, items, relics, runes, monster
/// and boss scaling), their sum, its skills, and its buffs and debuffs. Every stat is read from
/// the record's <c>total</c>, which <see cref="SetTotal"/> writes from the active sources.
/// </summary>
public partial class Ability
{
    /// <summary>The stats are composed and the fighter may act.</summary>
    public bool isInit;
    public AbilityData abilityData = new();
    public List<Skill> skills = new();
    /// <summary>The keys the fighter's character-table row defines with a value above 0; it only grows.</summary>
    public IsAbility isAbility = new();
    /// <summary>At most one bag per source, in the order each source was first used.</summary>
    public List<AbilityValue> abilityValueList = new();
    /// <summary>The sum of the active sources.</summary>
    public AbilityValue combine = new(Index.AbilityType.None);
    /// <summary>The sum per key of the fighter's running buffs.</summary>
    public AbilityValue buffValue = new();
    public AbilityValue debuffValue = new();
    /// <summary>The combat unit that shows this fighter; never cleared once set.</summary>
    public Character? character;
    /// <summary>Current hit points may be written.</summary>
    public bool isCombine;
    public List<Buff> buffList = new();
    public List<DeBuff> debuffList = new();
    /// <summary>The last movement speed computed.</summary>
    public float spd;

    /// <summary>Every stat key in declaration order, <see cref="Index.Key.None"/> left out.</summary>
    internal static readonly Index.Key[] AllKeys = Enum.GetValues<Index.Key>().Where(k => k != Index.Key.None).ToArray();

    static readonly int KeyCount = Enum.GetValues<Index.Key>().Length;

    // ---- Record accessors ----

    public UserStatus.UserData? UserData => UserStatus.ins.user;
    public UserStatus.SaveData? SaveData => UserStatus.ins.saveData;

    public string? NAME => abilityData.name;

    /// <summary>Display name: the character's text, or the player's own name for the hero's record.</summary>
    public string NAME_LOC
    {
        get
        {
            var user = UserData;
            if (user != null && abilityData.name == user.userName)
                return string.IsNullOrEmpty(user.userName) ? Index.GetText("Base/Player") : user.userName;
            return Index.GetText("Base/" + abilityData.name);
        }
    }

    public Index.CharacterType TYPE
    {
        get => abilityData.characterType;
        set => abilityData.characterType = value;
    }

    public Index.Rank GetRank
    {
        get => abilityData.rank;
        set => abilityData.rank = value;
    }

    /// <summary>The grade from its name ("SR"); a text that names no grade logs an error and stores None.</summary>
    public string SetRank
    {
        set => abilityData.rank = Index.StrToEnum<Index.Rank>(value);
    }

    public int Fragments { get => abilityData.fragments; set => abilityData.fragments = value; }
    public bool RedDot { get => abilityData.redDot; set => abilityData.redDot = value; }
    public bool SAVE { get => abilityData.save; set => abilityData.save = value; }
    public string?[] EquitCode => abilityData.useEquitCode;

    /// <summary>The character is away on an expedition: its name is in the mercenary list of one of the progress record's expeditions.</summary>
    public bool IsSearch
    {
        get
        {
            var name = abilityData.name;
            var searches = SaveData?.searchData;
            if (name == null || searches == null) return false;
            foreach (var s in searches)
                if (s?.mercenaryList != null && s.mercenaryList.Contains(name)) return true;
            return false;
        }
    }

    /// <summary>The character is in the chosen party of the mode being played.</summary>
    public bool IsParticipation => abilityData.name != null && (PartyNames()?.Contains(abilityData.name) ?? false);

    /// <summary>The names of the chosen mercenaries: the InDepth party while that mode is played, else the stage party.</summary>
    internal static List<string>? PartyNames()
    {
        var user = UserStatus.ins.user;
        if (user == null) return null;
        return user.inDepth ? user.indepthMercenaryCode : user.selectMercenaryCode;
    }

    // ---- Building the sources ----

    public void Init(AbilityData ad)
    {
        abilityData = ad;
        Init();
    }

    /// <summary>Rebuilds every source for the record's character type and composes.</summary>
    public void Init()
    {
        if (abilityData.characterType == Index.CharacterType.MultyPlayer)
        {
            // An arena copy keeps the total it was stored with.
            SetSkill();
            isInit = true;
            return;
        }
        isInit = false;
        foreach (var bag in abilityValueList) bag.SetZero();
        buffList.Clear();
        buffValue.SetZero();
        debuffList.Clear();
        debuffValue.SetZero();

        switch (abilityData.characterType)
        {
            case Index.CharacterType.Player:
                SetCharacter(); SetSkill(); SetLevel(); SetRankSource(); SetEnforce(); SetGuild();
                SetEquit(); SetCostume(); SetInventory(); SetRelics();
                break;
            case Index.CharacterType.Mercenary:
                SetCharacter(); SetSkill(); SetLevel(); SetStar(); SetEnforce(); SetGuild();
                SetCostumeRetention(); SetMercenary(); SetMercenaryRune(); SetRelics();
                RemoveAbility(Index.AbilityType.Boss);
                break;
            case Index.CharacterType.Enemy:
                SetCharacter(); SetSkill(); SetLevel(); SetEnemy(); SetStar();
                SwitchOff(Index.AbilityType.Boss);
                break;
            case Index.CharacterType.Boss:
                SetCharacter(); SetSkill(); SetLevel(); SetStar(); SetBoss();
                SwitchOff(Index.AbilityType.Enemy);
                break;
        }
        SetTotal();
        abilityData.save = true;
    }

    /// <summary>Composes again when the fighter has any source, else builds it.</summary>
    public void UpdateData()
    {
        if (abilityValueList.Count > 0) SetTotal();
        else Init();
    }

    /// <summary>The bag of source <paramref name="at"/>, made (inactive, empty) when missing; none for <see cref="Index.AbilityType.None"/>.</summary>
    public AbilityValue? GetAbility(Index.AbilityType at)
    {
        if (at == Index.AbilityType.None)
        {
            Index.LogError("Index.AbilityType.None 을 제작 시도");
            return null;
        }
        foreach (var bag in abilityValueList)
            if (bag.abilityType == at) return bag;
        var made = new AbilityValue(at);
        abilityValueList.Add(made);
        return made;
    }

    public void SetAbilityValue(Index.AbilityType at, Index.Key k, float v)
    {
        if (at == Index.AbilityType.None || k == Index.Key.None) return;
        GetAbility(at)!.SetValue(k, v);
    }

    public void AddAbilityValue(Index.AbilityType at, Index.Key k, float v)
    {
        if (at == Index.AbilityType.None || k == Index.Key.None) return;
        GetAbility(at)!.AddValue(k, v);
    }

    public float GetAbilityValue(Index.AbilityType at, Index.Key k) => GetAbility(at)?.GetValue(k) ?? 0f;

    /// <summary>Empties the first bag of source <paramref name="at"/> and takes it out of the list.</summary>
    public void RemoveAbility(Index.AbilityType at)
    {
        for (var i = 0; i < abilityValueList.Count; i++)
        {
            if (abilityValueList[i].abilityType != at) continue;
            abilityValueList[i].ResetAll();
            abilityValueList.RemoveAt(i);
            return;
        }
    }

    public bool IsValue(Index.Key k) => isAbility.GetKey(k);

    /// <summary>Builds the skill objects from the record when there are none, and points each back to this fighter.</summary>
    public void SetSkill()
    {
        if (skills.Count == 0)
        {
            var datas = abilityData.skillDatas ??= new();
            skills = SkillManager.ins != null ? SkillManager.ins.GetSkill(datas) : datas.Select(d => new Skill(d)).ToList();
        }
        foreach (var s in skills) s.ability = this;
    }

    /// <summary>The first skill named <paramref name="n"/>, else the basic attack (the first skill).</summary>
    public Skill? GetSkill(string n)
    {
        foreach (var s in skills)
            if (s.NAME.ToString() == n) return s;
        return skills.Count > 0 ? skills[0] : null;
    }

    /// <summary>The bag of a source, zeroed and switched on for a refill.</summary>
    AbilityValue Refill(Index.AbilityType at)
    {
        var bag = GetAbility(at)!;
        bag.SetZero();
        bag.isValue = true;
        return bag;
    }

    void SwitchOff(Index.AbilityType at)
    {
        var bag = GetAbility(at)!;
        bag.SetZero();
        bag.isValue = false;
    }

    static AbilityManager? Tables => AbilityManager.ins;

    /// <summary>The character table's values above 0 become the fighter's own keys.</summary>
    void SetCharacter()
    {
        var bag = Refill(Index.AbilityType.Character);
        var row = abilityData.characterType == Index.CharacterType.Player ? "Player" : abilityData.name ?? "";
        var tables = Tables;
        if (tables == null) return;
        foreach (var k in AllKeys)
        {
            var v = tables.GetCharacterValue(row, k);
            if (v <= 0) continue;
            isAbility.SetKey(k, true);
            bag.SetValue(k, v);
        }
    }

    /// <summary>For each own key and its percent partner: the coefficient row times the count.</summary>
    void SetOwnKeys(AbilityValue bag, Func<AbilityManager, Index.Key, float> coefficientTimesCount)
    {
        var tables = Tables;
        if (tables == null) return;
        foreach (var k in isAbility.keyList)
        {
            bag.SetValue(k, coefficientTimesCount(tables, k));
            var p = Index.GetKeyPersent(k);
            if (p != Index.Key.None) bag.SetValue(p, coefficientTimesCount(tables, p));
        }
    }

    /// <summary>For every key: the coefficient row times the count.</summary>
    void SetEveryKey(AbilityValue bag, Func<AbilityManager, Index.Key, float> coefficientTimesCount)
    {
        var tables = Tables;
        if (tables == null) return;
        foreach (var k in AllKeys) bag.SetValue(k, coefficientTimesCount(tables, k));
    }

    void SetLevel()
    {
        var level = abilityData.level;
        SetOwnKeys(Refill(Index.AbilityType.Level), (t, k) => t.GetLevelValue(k, level));
    }

    void SetRankSource()
    {
        var rank = abilityData.rank;
        if (rank == Index.Rank.None) return;
        SetEveryKey(Refill(Index.AbilityType.Rank), (t, k) => t.GetStarValue(k, (int)rank));
    }

    void SetStar()
    {
        var star = abilityData.star;
        SetEveryKey(Refill(Index.AbilityType.Star), (t, k) => t.GetStarValue(k, star));
    }

    void SetEnforce()
    {
        var bag = Refill(Index.AbilityType.Enforce);
        var tables = Tables;
        if (tables == null) return;
        foreach (var k in isAbility.keyList) bag.SetValue(k, tables.GetEnforceValue(k, EnforceLevel(k)));
    }

    /// <summary>The account's enforce level of a key, a whole number.</summary>
    ulong EnforceLevel(Index.Key k)
    {
        var level = MathF.Truncate(SaveData?.enforceLevel?.GetValue(k) ?? 0f);
        return level > 0 ? (ulong)level : 0UL;
    }

    void SetGuild()
    {
        if (GuildManager.ins is not { } guild || !guild.IsGuild()) return;
        // Switched on without zeroing: Init has zeroed it.
        var bag = GetAbility(Index.AbilityType.Guild)!;
        bag.isValue = true;
        var tables = Tables;
        if (tables == null) return;
        var level = guild.myGuildData.level;
        foreach (var k in isAbility.keyList) bag.SetValue(k, tables.GetGuildValue(k, level));
    }

    void SetEquit()
    {
        var bag = Refill(Index.AbilityType.Equit);
        try
        {
            var use = SaveData?.useEquit ?? throw new InvalidOperationException("the progress record has no equipped grades");
            var items = ItemManager.ins;
            if (items == null) return; // no item tables: the worn grades give nothing
            bag.SetValue(Index.Key.ATK, items.GetEquit_Weapon((Index.ItemRank)use.weapon));
            bag.SetValue(Index.Key.RED, items.GetEquit_Helm((Index.ItemRank)use.helm));
            bag.SetValue(Index.Key.CRI, items.GetEquit_Gloves((Index.ItemRank)use.gloves));
            bag.SetValue(Index.Key.HIT, items.GetEquit_Ring((Index.ItemRank)use.ring));
            bag.SetValue(Index.Key.SHI, items.GetEquit_Shield((Index.ItemRank)use.shield));
            bag.SetValue(Index.Key.DEF, items.GetEquit_Armor((Index.ItemRank)use.armor));
            bag.SetValue(Index.Key.RES, items.GetEquit_Pants((Index.ItemRank)use.pants));
            bag.SetValue(Index.Key.HP, items.GetEquit_Necklace((Index.ItemRank)use.necklace));
            bag.SetValue(Index.Key.CRD, items.GetEquit_Shoes((Index.ItemRank)use.shoes));
        }
        catch (Exception e)
        {
            Index.LogError("장비 능력치 에러 : " + e.Message);
        }
    }

    /// <summary>The account's costumes; entries without a name are dropped from the list first.</summary>
    List<Item> Costumes()
    {
        var list = SaveData?.costume;
        if (list == null) return new();
        list.RemoveAll(c => c == null || string.IsNullOrEmpty(c.name));
        return list;
    }

    public void SetCostume()
    {
        var bag = Refill(Index.AbilityType.Costume);
        foreach (var c in Costumes())
        {
            if (!c.isUse) continue;
            if (c.key != Index.Key.None) bag.AddValue(c.key, c.value);
            AddOptions(bag, c);
        }
    }

    public void SetCostumeRetention()
    {
        var bag = Refill(Index.AbilityType.Costume);
        foreach (var c in Costumes())
            if (c.retentionKey != Index.Key.None) bag.AddValue(c.retentionKey, c.retentionValue);
    }

    /// <summary>Adds an item's options (the keys that are not None) to a bag.</summary>
    static void AddOptions(AbilityValue bag, Item item)
    {
        if (item.keys == null || item.values == null) return;
        var n = Math.Min(item.keys.Length, item.values.Length);
        for (var i = 0; i < n; i++)
            if (item.keys[i] != Index.Key.None) bag.AddValue(item.keys[i], item.values[i]);
    }

    /// <summary>The options of the inventory items in use, key by key in key order; an item's own key and value do not count.</summary>
    public void SetInventory()
    {
        var bag = Refill(Index.AbilityType.Item);
        var inventory = SaveData?.inventory;
        if (inventory == null) return;
        var sums = new float[KeyCount];
        var found = new bool[KeyCount];
        foreach (var item in inventory)
        {
            if (item == null || !item.isUse || item.keys == null || item.values == null) continue;
            var n = Math.Min(item.keys.Length, item.values.Length);
            for (var i = 0; i < n; i++)
            {
                var k = (int)item.keys[i];
                if (k <= 0 || k >= KeyCount) continue;
                sums[k] = sums[k] + item.values[i];
                found[k] = true;
            }
        }
        foreach (var k in AllKeys)
            if (found[(int)k]) bag.AddValue(k, sums[(int)k]);
    }

    public void SetRelics()
    {
        var bag = Refill(Index.AbilityType.Relics);
        var relics = SaveData?.relics;
        if (relics == null) return;
        foreach (var r in relics)
            if (r != null && r.itemType == Index.ItemType.Relics) bag.AddValue(r.key, r.value * r.count);
    }

    void SetMercenary()
    {
        var bag = Refill(Index.AbilityType.Mercenary);
        var level = abilityData.level;
        SetOwnKeys(bag, (t, k) => t.GetMercenaryValue(k, level));
        bag.AddValue(Index.Key.HP, Index.SCALE_ADD_MERCENARY_HP);
        bag.AddValue(Index.Key.DEF, Index.SCALE_ADD_MERCENARY_DEF);
    }

    void FillRunes()
    {
        var bag = Refill(Index.AbilityType.Rune);
        var runes = SaveData?.runes;
        if (runes == null) return;
        foreach (var r in runes)
        {
            if (r == null || r.itemType != Index.ItemType.Rune || !r.isUse || !InSlot(r.code)) continue;
            bag.AddValue(r.key, r.value);
            if (r.rank != Index.OptionRank.None && r.keys != null && r.values != null)
            {
                var n = Math.Min(r.keys.Length, r.values.Length);
                for (var i = 0; i < n; i++) bag.AddValue(r.keys[i], r.values[i]);
            }
        }
    }

    /// <summary>Whether <paramref name="code"/> stands in one of the non-empty rune slots.</summary>
    bool InSlot(string? code)
    {
        if (string.IsNullOrEmpty(code) || abilityData.useEquitCode == null) return false;
        foreach (var slot in abilityData.useEquitCode)
            if (!string.IsNullOrEmpty(slot) && slot == code) return true;
        return false;
    }

    void SetEnemy()
    {
        var level = abilityData.level;
        SetOwnKeys(Refill(Index.AbilityType.Enemy), (t, k) => t.GetEmemyValue(k, level));
    }

    void SetBoss()
    {
        var bag = Refill(Index.AbilityType.Boss);
        var level = (ulong)Math.Max(0, abilityData.level);
        SetOwnKeys(bag, (t, k) => t.GetBossValue(k, level));
        bag.AddValue(Index.Key.HPP, BossHpp(UserData?.selectChapter));
    }

    /// <summary>The boss hit-point bonus of a chapter.</summary>
    internal static float BossHpp(StageIndex.Chapter? chapter) => chapter switch
    {
        StageIndex.Chapter.HuntingForest => Index.SCALE_ADD_BOSSHPP_1,
        StageIndex.Chapter.CaveOfOblivion => Index.SCALE_ADD_BOSSHPP_2,
        StageIndex.Chapter.WallOfTheDead => Index.SCALE_ADD_BOSSHPP_3,
        StageIndex.Chapter.SealedPrison => Index.SCALE_ADD_BOSSHPP_4,
        StageIndex.Chapter.DriftDesert => Index.SCALE_ADD_BOSSHPP_5,
        StageIndex.Chapter.DenOfFlames => Index.SCALE_ADD_BOSSHPP_6,
        StageIndex.Chapter.TheNightHall => Index.SCALE_ADD_BOSSHPP_7,
        StageIndex.Chapter.PalaceOfOriginalSin => Index.SCALE_ADD_BOSSHPP_8,
        StageIndex.Chapter.QuietSnowyField => Index.SCALE_ADD_BOSSHPP_9,
        StageIndex.Chapter.DeepPartOfOldTree => Index.SCALE_ADD_BOSSHPP_10,
        StageIndex.Chapter.BottomOfCorruption => Index.SCALE_ADD_BOSSHPP_11,
        StageIndex.Chapter.DevilsPriest => Index.SCALE_ADD_BOSSHPP_12,
        _ => Index.SCALE_ADD_BOSSHPP,
    };

    // ---- Composition ----

    /// <summary>Sums the active sources into <see cref="combine"/> and copies the sum into the record's total.</summary>
    public void SetTotal()
    {
        isCombine = false;
        combine.SetZero();
        var bags = abilityValueList;
        for (var b = 0; b < bags.Count; b++)
        {
            var bag = bags[b];
            if (!bag.isValue) continue;
            var entries = bag.keyValueList;
            for (var e = 0; e < entries.Count; e++)
            {
                var entry = entries[e];
                if (entry.value != 0) combine.AddValue(entry.key, bag.GetValue(entry.key));
            }
        }
        var total = abilityData.total ??= new AbilityValue();
        total.SetZero();
        total.isValue = true;
        total.abilityType = Index.AbilityType.Total;
        var sum = combine.keyValueList;
        for (var e = 0; e < sum.Count; e++)
        {
            var entry = sum[e];
            if (entry.key != Index.Key.None) total.SetValue(entry.key, entry.value);
        }
        isInit = true;
        isCombine = true;
        abilityData.save = true;
    }

    // ---- Recomposition after one change ----

    public void Update_Level() { SetLevel(); SetTotal(); }
    public void Update_Star() { SetStar(); SetTotal(); }
    public void Update_Enforce() { SetEnforce(); SetTotal(); }
    public void Update_Boss() { SetBoss(); SetTotal(); }
    public void Update_SetInventory() { SetInventory(); SetTotal(); }
    public void Update_Relics() { SetRelics(); SetTotal(); }

    /// <summary>Sets key <paramref name="k"/> of the enforce source from the account's enforce level of that key.</summary>
    public void Update_Enforce(Index.Key k)
    {
        var tables = Tables;
        if (tables != null) SetAbilityValue(Index.AbilityType.Enforce, k, tables.GetEnforceValue(k, EnforceLevel(k)));
        SetTotal();
    }

    public void Update_Equit() => RefillAndShow(Index.AbilityType.Equit, SetEquit);
    public void Update_Costume() => RefillAndShow(Index.AbilityType.Costume, SetCostume);

    /// <summary>Refills the rune source, composes and floats the changes.</summary>
    public void SetMercenaryRune() => RefillAndShow(Index.AbilityType.Rune, FillRunes);

    /// <summary>Refills one source, composes, and floats each key's change above the unit.</summary>
    void RefillAndShow(Index.AbilityType at, Action refill)
    {
        var before = new AbilityValue();
        before.Copy(GetAbility(at)!);
        refill();
        SetTotal();
        if (character == null) return;
        var after = GetAbility(at)!;
        foreach (var e in before.keyValueList)
        {
            var old = e.value;
            var now = after.GetValue(e.key);
            var d = now - old;
            if (now > old) character.GoUpMsg(Index.GetText("Base/" + e.key) + " +" + Difference(d));
            else if (now < old) character.GoUpMsg(Index.GetText("Base/" + e.key) + " " + Difference(d));
        }
    }

    /// <summary>A change as a plain decimal number: whole numbers without decimals, others with up to two.</summary>
    internal static string Difference(float d) => d.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>0 when <paramref name="v"/> is 0; <paramref name="v"/> when <paramref name="p"/> is 0; else v raised by p percent.</summary>
    public float ValueAndPersent(float v, float p)
    {
        if (v == 0) return 0;
        if (p == 0) return v;
        return v * 0.01f * p + v;
    }
}
