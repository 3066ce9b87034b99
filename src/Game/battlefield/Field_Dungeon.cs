using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// A timed dungeon run: the hero and a dungeon party against an endless stream of one dungeon's
/// monsters, each a level above the last, until the time runs out or the hero falls. A key pays
/// for <see cref="Index.DUNGEON_TIME"/> seconds of real time; with use-all-keys further keys extend
/// the run. The run is recorded in the dungeon's record, the player saved, and play returns to the
/// stage field.
/// </summary>
public class Field_Dungeon : FieldManager
{
    public bool isOn = true;
    public float monMakeInterval = 0.25f;
    public int enemyStar = 1;
    /// <summary>The level of the last spawned monster.</summary>
    public int enemyLevel = 1;
    public int bossLevel = 1;
    public UserStatus.DungeonRecord? dungeonRecord;
    public int routineCount, routineCount_Enemy;
    /// <summary>The run's kills already written into the record (a run recorded again adds only the new ones).</summary>
    public int recordedKills;

    public StageIndex.Dungeon Dungeon => GameManager.ins.dungeon;
    public bool IsEvent => GameManager.ins.isEventDungeon;

    Coroutine? stageMachine, enemyMaker;
    static readonly WaitForSecondsRealtime realSecond = new(1f);
    WaitForClockSeconds? w01, w1;

    public override void Init()
    {
        var gm = GameManager.ins!;
        dungeonRecord = UserStatus.ins.GetDungeonRecode(Dungeon);
        CharacterManager.ins.RemoveEnemys();
        enemyStar = dungeonRecord.star;
        enemyLevel = dungeonRecord.startLevel;
        gm.killCount = 0;
        recordedKills = 0;
        base.Init();
        map?.Init();
        isOn = true;
        isStageDone = false;
        foreach (var e in enemyList)
            if (!EngineObject.IsNull(e)) e.gameObject.SetActive(false);
        enemyList.Clear();
        if (CharacterManager.ins != null) CharacterManager.ins.makePosInterval = makePosInterval;
        var clock = gm.time_Game ?? Clocks.Get("Game");
        w01 = new WaitForClockSeconds(clock, 0.1f);
        w1 = new WaitForClockSeconds(clock, 1f);
        stageMachine = StartCoroutine(StageMachine());
        ItemManager.ins.ActiveItemInit();
        BuffManager.ins.Init();
    }

    public override void Done()
    {
        isInit = false;
        if (stageMachine != null) StopCoroutine(stageMachine);
        if (enemyMaker != null) StopCoroutine(enemyMaker);
        stageMachine = enemyMaker = null;
        base.Done();
        CharacterManager.ins.CharacterAllOff();
    }

    /// <summary>One more monster, a level above the last.</summary>
    public override Character? SetEnemys()
    {
        enemyLevel++;
        UIManager.ins.mainUI?.SetDungeonLevel(enemyLevel);
        var c = GetMonster();
        if (c == null) return null;
        enemyList.Add(c);
        SetEnemyPos(c);
        return c;
    }

    public Character? GetMonster()
    {
        var name = StageIndex.GetDungeonMonsterName(Dungeon);
        var c = CharacterManager.ins.GetCharacter(name);
        if (c == null) return null;
        if (c.ability == null || string.IsNullOrEmpty(c.ability.NAME) || c.ability.TYPE == Index.CharacterType.Mercenary)
            c.ability = AbilityManager.ins.CreateAbility(name, Index.CharacterType.Enemy);
        if (c.ability is not { } a) return null;
        a.abilityData.characterType = Index.CharacterType.Enemy;
        a.abilityData.star = enemyStar;
        a.abilityData.level = enemyLevel;
        a.ISDIE = false;
        c.isFriendly = false;
        c.isBoss = false;
        a.Init();
        c.Init();
        Add_Option(c);
        return c;
    }

    /// <summary>A dungeon monster's attribute: fire above 80, poison above 40, ice above 20 of a 0..99 roll, for 30 s.</summary>
    public void Add_Option(Character c)
    {
        var r = Index.random.Next(0, 100);
        if (r > 80) c.Add_FLA(30);
        else if (r > 40) c.Add_POI(30);
        else if (r > 20) c.Add_ICE(30);
    }

    /// <summary>The dungeon party: mercenaries that are alive, not in the stage party and not away on an expedition.</summary>
    public override List<Character> SetMercenary()
    {
        Index.Log("용병 생성");
        var placed = new List<Character>();
        foreach (var a in GameManager.ins.mercenaryList ?? [])
        {
            if (a == null || a.TYPE != Index.CharacterType.Mercenary || a.ISDIE || a.IsParticipation || a.IsSearch) continue;
            a.Init();
            var unit = CharacterManager.ins.GetAbilityCharacter(a) ?? GetCharacter(a);
            if (unit == null) continue;
            if (!friendlyList.Contains(unit)) friendlyList.Add(unit);
            unit.Init(a);
            unit.isFriendly = true;
            placed.Add(unit);
            unit.transform.position = map?.startPoint?.position ?? System.Numerics.Vector3.Zero;
            if (!unit.gameObject.activeSelf) unit.gameObject.SetActive(true);
        }
        return placed;
    }

    /// <summary>Every 0.1 s: when 15 or fewer enemies stand, the pickups fly to the hero and one more monster comes.</summary>
    IEnumerator EnemyMaker()
    {
        routineCount_Enemy++;
        while (true)
        {
            if (enemyList.Count <= 15)
            {
                ObjectManager.ins.FieldMagnet();
                SetEnemys()?.BattleStart();
            }
            yield return w01;
        }
    }

    /// <summary>The run: set-up, the timed fight with its key extensions, the record, the save and the way back.</summary>
    public IEnumerator StageMachine()
    {
        var gm = GameManager.ins!;
        routineCount++;
        Field_Clear();
        yield return WaitForFixedUpdate.Instance;
        SetFriendly();
        map?.Init();
        while (map != null && !map.isInit) yield return w01;
        UIManager.ins.mainUI?.fieldInfoPanel?.Init(Index.FieldType.Dungeon);
        UIManager.ins.mainUI?.LootPanelOffAll();
        UIManager.ins.mainUI?.lootPanel?.TotalIncomeOn();
        UIManager.ins.mainUI?.DungeonLevelOn();
        UIManager.ins.loading?.OnOff(false);
        AudioManager.ins.Cresendo();
        foreach (var f in friendlyList.ToArray())
            if (f.gameObject.activeInHierarchy) f.BattleStart();
        SetEnemys()?.BattleStart();
        yield return w1;

        enemyMaker = StartCoroutine(EnemyMaker());
        // A time the entry chose (the key-count window's keys x the key time) is the run's; else one key's.
        if (gm.attackTime <= 0) gm.attackTime = Index.DUNGEON_TIME;
        while (gm.attackTime > 0 && IsResult_Friendly())
        {
            yield return realSecond;
            gm.attackTime--;
            if (gm.attackTime <= 1 && gm.isConsumAll && gm.GetDungeonKeyItem() is { } key)
            {
                var before = key.count;
                ItemManager.ins.UseItem(key, 1, null);
                // A key the item rules would not spend buys no more time (no endless run).
                if (key.count >= before) continue;
                Recording();
                MsgManager.ins.MainMsg(Index.GetText("UI/DungeonKeyUse", "#1", gm.dungeonKeyImgTag));
                gm.attackTime = Index.DUNGEON_TIME;
                UIManager.ins.mainUI?.fieldInfoPanel?.Init();
            }
        }

        Recording();
        // Whatever is left (the party fell) is not the next run's.
        gm.attackTime = 0;
        if (enemyMaker != null) StopCoroutine(enemyMaker);
        enemyMaker = null;
        UIManager.ins.loading?.OnOff(true);
        UIManager.ins.mainUI?.DungeonLevelOff();
        UIManager.ins.mainUI?.lootPanel?.TotalIncomeOff();
        MsgManager.ins.CharacterMsgClear();
        yield return w1;

        StageComplete(false);
        UserStatus.ins.Save();
        ObjectManager.ins.Field_Clear();
        ObjectManager.ins.Clear();
        EffectManager.ins.Clear();
        UIManager.ins.HideAllHPGauge();
        CharacterManager.ins.RemoveEnemys();
        Counters.Add(FieldCount.dungeonRuns);
        gm.SetField(Index.FieldType.Stage);
        QuestManager.ins.QuestUpdate_Type("Dungeon_" + Dungeon, 1);
        routineCount--;
        Done();
    }

    /// <summary>
    /// Writes the run so far into the dungeon's record: the level reached, one more challenge, the
    /// kills since the last recording, and a better income (of this key's time) raises the next
    /// run's start level.
    /// </summary>
    public void Recording()
    {
        if (dungeonRecord == null || GameManager.ins is not { } gm) return;
        dungeonRecord.achiveLevel = enemyLevel;
        dungeonRecord.challengeCount++;
        dungeonRecord.killCount += gm.killCount - recordedKills;
        recordedKills = gm.killCount;
        if (dungeonRecord.dungeonTotalIncome < gm.dungeonTotalIncome)
        {
            dungeonRecord.dungeonTotalIncome = gm.dungeonTotalIncome;
            dungeonRecord.startLevel += Index.DUNGEON_START_LEVEL_SCALE;
        }
        gm.dungeonTotalIncome = 0;
    }
}
