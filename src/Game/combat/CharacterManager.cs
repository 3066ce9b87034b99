using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// Holder of the character table (one row per kind of fighter: the hero's base row, every
/// mercenary, monster and boss) and of the unit pool: every combat unit is made here from its
/// template, named after its kind, and handed out again when a field asks for a switched-off
/// unit of that kind. Also the player's mercenary swap.
/// </summary>
public partial class CharacterManager : Manager<CharacterManager>
{
    public bool isInit { get; set; }

    /// <summary>The character table: character name to column to raw value.</summary>
    public Dictionary<string, Dictionary<string, object?>> characterData = new(StringComparer.Ordinal);

    /// <summary>The row keys in the order the table delivered them; none until it arrives.</summary>
    public string[]? characterNames;

    public bool isCharacterDataLoaded;

    /// <summary>Every unit this manager has made, in order of making.</summary>
    public List<Character> characterList = new();

    /// <summary>The hero's shared frame tables of its four layers.</summary>
    public PlayerAniPart? costume, weapon, effect, shield;

    /// <summary>Spread of a new unit's position around the map's end point.</summary>
    public float makePosInterval = 1;

    int failedReads;

    /// <summary>The newest instance is the one in use.</summary>
    public override void Awake() => ins = this;

    public List<Character>? FriendlyList => GameManager.ins.Field?.friendlyList;
    public List<Character>? EnemyList => GameManager.ins.Field?.enemyList;

    public Player? Player
    {
        get => GameManager.ins.Field?.player;
        set
        {
            if (GameManager.ins.Field is { } f) f.player = value;
        }
    }

    public UserStatus.SaveData? SaveData => UserStatus.ins.saveData;

    // ---- Loading ----

    /// <summary>Reads the table once the tuning constants (which name its version) are in; until then asks again every 0.1 s.</summary>
    public void Init()
    {
        if (Index.isInit) CharacterDataLoad();
        else Invoke(nameof(Init), 0.1f);
    }

    /// <summary>The node of the character table of the current version.</summary>
    public static string TablePath => "Character/" + TableVersion();

    /// <summary>The version names a node of the content tables, so it may hold only letters, digits, '_' and '-'; anything else falls back to "Ver_1".</summary>
    static string TableVersion()
    {
        var v = Index.CHARACTER_VERSEION;
        if (!string.IsNullOrEmpty(v) && v.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return v;
        Index.LogError("CHARACTER_VERSEION \"" + v + "\" cannot name a table; \"Ver_1\" is read");
        return "Ver_1";
    }

    public void CharacterDataLoad()
    {
        isCharacterDataLoaded = false;
        ContentRows.Read(TablePath, CharacterDataLoadWork);
    }

    public void CharacterDataLoadWork(Dictionary<string, Dictionary<string, object?>>? table)
    {
        if (!ContentRows.Accept(this, ref failedReads, nameof(CharacterDataLoad), "케릭터 데이터가 로드되지 않았음", table)) return;
        RefuseSelfStartingRows(table!);
        characterData = table!;
        characterNames = table!.Keys.ToArray();
        isCharacterDataLoaded = true;
        Index.Log("케릭터(몬스터) 데이터 로드 완료");
        isInit = true;
    }

    /// <summary>
    /// Drops every row whose first skill is "BaseAttack", with an error naming it: that skill
    /// performs the unit's first skill, so such a unit would start it again on every frame.
    /// </summary>
    static void RefuseSelfStartingRows(Dictionary<string, Dictionary<string, object?>> table)
    {
        foreach (var name in table.Keys.ToArray())
        {
            var row = table[name];
            for (int i = 1; row.TryGetValue("Skill" + i, out var v); i++)
            {
                if (v is not string s || s.Length == 0) continue;
                if (s == nameof(Index.Skill.BaseAttack))
                {
                    Index.LogError("the character row '" + name + "' starts with the skill BaseAttack, which would perform itself for ever; the row is left out");
                    table.Remove(name);
                }
                break;
            }
        }
    }

    // ---- Table queries ----

    public bool IsCharacterName(string n) => characterData.ContainsKey(n);

    /// <summary>Whether the character <paramref name="n"/> is one the player can summon (a mercenary): its row has a summon chance.</summary>
    public bool IsMercenaryName(string n) => GetDicFloat(n, "Probability") > 0;

    /// <summary>A cell as text; the empty text when the row or the column is missing.</summary>
    public string GetCharacterData(string name, string dataName)
    {
        if (!characterData.TryGetValue(name, out var row) || !row.TryGetValue(dataName, out var v) || v is null) return "";
        return v switch
        {
            string s => s,
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => v.ToString() ?? "",
        };
    }

    public Dictionary<string, object?>? BaseAbilityLoad(string n)
    {
        if (characterData.TryGetValue(n, out var row)) return row;
        Index.Log("해당 케릭터 데이터가 없음 AbilityLoad : " + n);
        return null;
    }

    public float GetDicFloat(string n, string k) =>
        characterData.TryGetValue(n, out var row) && row.TryGetValue(k, out var v) ? Index.DataToFloat(v) : 0;

    public int GetDicInt(string n, string k) =>
        characterData.TryGetValue(n, out var row) && row.TryGetValue(k, out var v) ? Index.DataToInt(v) : 0;

    public bool GetDicBool(string n, string k)
    {
        if (!characterData.TryGetValue(n, out var row)) return false;
        if (!row.TryGetValue(k, out var v))
        {
            Index.Log("파베 디비에 해당 케릭터 정보가 없습니다. : " + k);
            return false;
        }
        return v is string s && s == "TRUE";
    }

    /// <summary>A new bag of the row's stat columns, in key order.</summary>
    public AbilityValue NameToBaseAbility(string n)
    {
        var bag = new AbilityValue();
        if (!characterData.TryGetValue(n, out var row))
        {
            Index.Log("해당 이름의 케릭터 데이터가 없음 NameToBaseAbility : " + n);
            return bag;
        }
        foreach (var k in Enum.GetValues<Index.Key>())
            if (row.TryGetValue(k.ToString(), out var v)) bag.SetValue(k, Index.DataToFloat(v));
        return bag;
    }

    // ---- Pool ----

    public Template? ObjectLoad(string s) => AssetBundleManager.ins.GetCharacter(s);

    /// <summary>A new unit of kind <paramref name="n"/> (a name that is no row makes a "Player"), near the map's end point, not yet bound.</summary>
    public Character Make(string n)
    {
        var templateName = characterNames != null && Array.IndexOf(characterNames, n) >= 0 ? n : "Player";
        var template = ObjectLoad(templateName);
        var near = GameManager.ins.Map?.GetEndPos() ?? Vector3.Zero;
        var p = Index.GetVectorToRandomInterval(near, makePosInterval);
        var parent = GameManager.ins.importantTra;
        GameObject go;
        if (template != null) go = template.Instantiate(parent);
        else
        {
            if (Character.FirstFaultOf(templateName)) Index.LogError("the unit template '" + templateName + "' is missing; the unit fights from its root");
            go = new GameObject(templateName, parent);
        }
        go.transform.position = new Vector3(p.X, p.Y, 0);
        go.transform.angle = 0;
        go.name = templateName;
        var unit = go.GetComponent<Character>() ?? (Character)go.AddComponent(UnitClasses.For(templateName));
        if (UnitClasses.CompanionFor(templateName) is { } extra && go.GetComponent(extra) == null) go.AddComponent(extra);
        unit.isUse = true;
        characterList.Add(unit);
        return unit;
    }

    /// <summary>A free switched-off unit of kind <paramref name="n"/> from the pool (never a mercenary's), else a new one.</summary>
    public virtual Character GetCharacter(string n)
    {
        foreach (var unit in characterList)
        {
            if (EngineObject.IsNull(unit) || unit.isUse || unit.gameObject.activeSelf || unit.gameObject.name != n) continue;
            if (unit.ability != null && unit.ability.TYPE == Index.CharacterType.Mercenary) continue;
            unit.isUse = true;
            unit.transform.SetParent(GameManager.ins.importantTra);
            return unit;
        }
        return Make(n);
    }

    public Character GetMercenary(Ability ability)
    {
        var unit = Make(ability.NAME ?? "");
        unit.Init(ability);
        unit.isSupport = true;
        unit.transform.position = GameManager.ins.Map?.GetStartPos() ?? Vector3.Zero;
        return unit;
    }

    /// <summary>The pooled unit bound to exactly these stats, or none.</summary>
    public Character? GetAbilityCharacter(Ability a)
    {
        foreach (var unit in characterList)
            if (!EngineObject.IsNull(unit) && ReferenceEquals(unit.ability, a)) return unit;
        return null;
    }

    /// <summary>Whether a unit of the current field's party, the hero at position 0 left out, carries exactly these stats.</summary>
    public bool IsParticipation(Ability ability)
    {
        var friends = FriendlyList;
        if (friends == null) return false;
        for (var i = 1; i < friends.Count; i++)
            if (ReferenceEquals(friends[i].ability, ability)) return true;
        return false;
    }

    public void CharacterAllOff()
    {
        foreach (var unit in characterList)
            if (!EngineObject.IsNull(unit)) unit.gameObject.SetActive(false);
    }

    /// <summary>Switches off and resets every unit of the current field's enemy list, which empties it.</summary>
    public void RemoveEnemys()
    {
        var enemies = EnemyList;
        if (enemies == null) return;
        while (enemies.Count > 0)
        {
            var unit = enemies[0];
            unit.gameObject.SetActive(false);
            unit.CharacterReset();
            // A unit that its reset did not take out (it counts itself on the other side) must not hold the loop.
            if (enemies.Count > 0 && ReferenceEquals(enemies[0], unit)) enemies.RemoveAt(0);
        }
    }

    public void CharacterUpdate()
    {
        var friends = FriendlyList;
        if (friends == null) return;
        foreach (var unit in friends.ToArray()) unit.AbilityUpdate();
    }

    /// <summary>Takes the last mercenary of the party out of it; one per call.</summary>
    public void ReturnMercenaryAll()
    {
        var friends = FriendlyList;
        if (friends == null) return;
        for (var i = friends.Count - 1; i >= 1; i--)
        {
            var unit = friends[i];
            if (unit.ability?.TYPE == Index.CharacterType.Player) continue;
            unit.Participation(false);
            return;
        }
    }

    /// <summary>The player's mercenary swap: <paramref name="off"/> leaves the party, <paramref name="on"/> joins it. Refused in dungeons and the arena.</summary>
    public void Mercenary_OnOff(Ability? on, Ability? off)
    {
        var field = Character.FieldType;
        if (field == Index.FieldType.Dungeon)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/NoMercenaryChangeInDungeon"));
            return;
        }
        if (field == Index.FieldType.Arena)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/NoMercenaryChangeInArena"));
            return;
        }
        QuestManager.ins.QuestUpdate_Type("Mercenary_Participation", 1);
        var leaving = off?.character;
        if (leaving != null && !EngineObject.IsNull(leaving))
        {
            leaving.Participation(false);
            leaving.BattleStop();
            leaving.CharacterReset();
            EffectManager.ins.CharacterChange(leaving.centerPoint);
            leaving.gameObject.SetActive(false);
        }
        if (on == null) return;
        var joining = GetCharacter(on.NAME ?? "");
        joining.Init(on);
        joining.isSupport = true;
        joining.Participation(true);
        var p = MapManager.CameraStartPoint();
        joining.transform.position = new Vector3(p.X, p.Y, 0);
        EffectManager.ins.CharacterChange(new Vector2(p.X, p.Y));
    }

    /// <summary>At logout: the table is emptied and every pooled unit is stopped and destroyed. <see cref="isInit"/> stays.</summary>
    public void Clear()
    {
        characterData.Clear();
        characterNames = null;
        isCharacterDataLoaded = false;
        foreach (var unit in characterList)
        {
            if (EngineObject.IsNull(unit)) continue;
            unit.BattleStop();
            EngineObject.Destroy(unit.gameObject);
        }
        characterList.Clear();
    }
}
