using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The field of the main loop: the hero and the stage party fight ten waves of the selected
/// chapter and stage, the tenth a single boss; a won boss wave moves the player to the next stage,
/// and after stage 100 the chapter is cleared and the next chapter and this chapter's deep mode
/// open. It plays one of a chapter's two modes, normal or deep (stronger monsters, twice as many,
/// faster spawning, its own party).
/// </summary>
public partial class Field_Stage : FieldManager
{
    /// <summary>The monster names of the loaded chapter table (its keys), sorted into normal and boss names.</summary>
    public string[] enemyNames = [];
    public List<string> normalNames = new(), bossNames = new();
    /// <summary>The chapter table of <see cref="characterLoadURL"/> has arrived.</summary>
    public bool isMonsterDataLoaded;
    public int monCountMin = 5, monCountMax = 8;
    /// <summary>The longest pause between two spawns, seconds.</summary>
    public float monMakeInterval = 0.25f;
    public bool inDepth;
    public int enemyStar = 1, enemyLevel = 1, bossLevel = 1;
    /// <summary>Database path of the loaded chapter table.</summary>
    public string? characterLoadURL;
    public bool mustFail;
    /// <summary>The routine keeps running while set.</summary>
    public bool isOn = true;
    public bool isStageMachine;
    public int routineCount;
    /// <summary>The player gave up the boss (or its time ran out) during the current wave.</summary>
    public bool isGiveUp;
    /// <summary>Stop spawning the current wave (boss retry).</summary>
    public bool jumpMonsterMake;
    /// <summary>The boss-retry button is offered.</summary>
    public bool isBossReTryOn;
    /// <summary>The deep-mode opening message waiting to be shown.</summary>
    public string? tempMsg;

    Coroutine? stageMachine;
    int failedReads;

    public bool IsRepeat => UserStatus.ins.localData?.stageRepeat == true;
    public StageIndex.Progress Progress => UserStatus.ins.Progress;

    static NamedClock GameClock => GameManager.ins.time_Game ?? Clocks.Get("Game");
    WaitForClockSeconds? w001, w01, w1, w2;

    void Waits()
    {
        var c = GameClock;
        if (w001?.clock == c) return;
        w001 = new WaitForClockSeconds(c, 0.01f);
        w01 = new WaitForClockSeconds(c, 0.1f);
        w1 = new WaitForClockSeconds(c, 1f);
        w2 = new WaitForClockSeconds(c, 2f);
    }

    // ---- Start and end ----

    public override void Init()
    {
        inDepth = Progress.mod == StageIndex.Mod.InDepth;
        FieldStats.StageShown(true, Time.time);
        base.Init();
        map?.Init();
        isGiveUp = jumpMonsterMake = isStageDone = isMonsterDataLoaded = false;
        isOn = true;
        wave = 0;
        waveMax = 10;
        foreach (var e in enemyList)
            if (!EngineObject.IsNull(e)) e.gameObject.SetActive(false);
        enemyList.Clear();
        if (CharacterManager.ins != null) CharacterManager.ins.makePosInterval = makePosInterval;
        CharacterDataLoad();
        if (!isStageMachine)
        {
            Waits();
            stageMachine = StartCoroutine(StageMachine());
        }
        ItemManager.ins.ActiveItemInit();
        BuffManager.ins.Init();
    }

    public override void Done()
    {
        isInit = false;
        FieldStats.StageShown(false, Time.time);
        if (stageMachine != null) StopCoroutine(stageMachine);
        stageMachine = null;
        isStageMachine = false;
        routineCount = 0;
        base.Done();
        CharacterManager.ins.CharacterAllOff();
    }

    // ---- The chapter table ----

    /// <summary>Reads the table of the current chapter, unless it is the one already in.</summary>
    public void CharacterDataLoad()
    {
        var url = "Chapter/" + (int)Progress.chapter;
        if (characterLoadURL == url)
        {
            // The same table is already in: it counts as loaded again (a field started anew would
            // otherwise wait for a table it never asks for).
            isMonsterDataLoaded = enemyNames.Length > 0;
            if (isMonsterDataLoaded) return;
        }
        isMonsterDataLoaded = false;
        enemyData = new Dictionary<string, object?>();
        characterLoadURL = url;
        Index.Log("url : " + url);
        Read(url);
    }

    void Read(string url)
    {
        if (FirebaseManager.ins is { } fb) fb.ReadDB(url, dic => CharacterDataLoadWork(url, dic));
        else Index.ReadContentTable(url, dic => CharacterDataLoadWork(url, dic == null ? null : new Dictionary<string, object?>(dic)));
    }

    /// <summary>The table's answer: normal and boss names (value "1"); a failed or empty answer reads again, less and less often.</summary>
    public void CharacterDataLoadWork(string url, Dictionary<string, object?>? dic)
    {
        if (url != characterLoadURL) return; // an answer for a chapter left meanwhile
        if (dic == null || dic.Count == 0)
        {
            failedReads++;
            if (failedReads == 1) Log.Error("the chapter table " + url + " did not arrive; reading it again until it does");
            Index.LogError("챕터 데이터 로드 실패 : " + url);
            StartCoroutine(ReadAgain(url, MathF.Min(0.5f * failedReads, 5f)));
            return;
        }
        failedReads = 0;
        normalNames.Clear();
        bossNames.Clear();
        enemyData = dic;
        enemyNames = [.. dic.Keys];
        foreach (var (k, v) in dic)
            if (Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) == "1") bossNames.Add(k);
            else normalNames.Add(k);
        Index.Log("몬스터 데이터 로드 : " + enemyNames.Length);
        isMonsterDataLoaded = true;
        isInit = true;
    }

    IEnumerator ReadAgain(string url, float after)
    {
        yield return new WaitForSecondsRealtime(after);
        if (url == characterLoadURL && !isMonsterDataLoaded) Read(url);
    }

    // ---- The stage routine ----

    /// <summary>
    /// The stage: the sides placed and the map ready, then waves until the field ends. A lost stage
    /// starts again from its first steps in the same routine (no routine inside another).
    /// </summary>
    public IEnumerator StageMachine()
    {
        Waits();
        isStageMachine = true;
        routineCount++;
        while (true)
        {
            Field_Clear();
            yield return WaitForFixedUpdate.Instance;
            SetFriendly();
            map?.Init();
            while (map != null && !map.isInit) yield return w01;
            UIManager.ins.mainUI?.LootPanelOffAll();
            UIManager.ins.loading?.OnOff(false);
            DataManager.ins.UnderLoading(false);
            AudioManager.ins.Cresendo();
            UIManager.ins.mainUI?.suppliesPanel?.Init();
            if (isBossReTryOn) UIManager.ins.mainUI?.fieldInfoPanel?.ReTryButOnOff(true);

            var lost = false;
            while (!lost)
            {
                // Wave head.
                if (!isOn)
                {
                    isStageMachine = false;
                    routineCount--;
                    yield break;
                }
                while (!isMonsterDataLoaded) yield return w01;
                isGiveUp = false;
                // The wave before was won unless the stage ended (wave back at 0) or the boss retry cut it short.
                if (wave > 0 && !waveAbandoned) Counters.Add(FieldCount.wavesWon);
                if (wave > 0) FieldStats.WaveEnded(Time.time);
                waveAbandoned = false;
                wave++;
                UIManager.ins.mainUI?.fieldInfoPanel?.Init(Index.FieldType.Stage);
                yield return Background();
                if (wave == waveMax)
                {
                    UIManager.ins.mainUI?.fieldInfoPanel?.ReTryButOnOff(false);
                    foreach (var f in friendlyList.ToArray())
                        if (f.gameObject.activeInHierarchy) f.BattleStop();
                    UIManager.ins.stageUI?.bossAni?.Init();
                    while (UIManager.ins.stageUI?.bossAni is { isAniDone: false }) yield return w01;
                }
                foreach (var f in friendlyList.ToArray())
                    if (f.gameObject.activeInHierarchy) f.BattleStart();
                while (enemyNames.Length == 0) yield return w01;

                var makeCount = wave == waveMax ? 1
                    : inDepth ? Index.random.Next(monCountMin * 2, monCountMax * 2) : Index.random.Next(monCountMin, monCountMax);
                for (var i = 0; i < makeCount && (wave == waveMax || !jumpMonsterMake); i++)
                {
                    var c = SetEnemys();
                    if (c == null) continue;
                    c.BattleStart();
                    if (c.isBoss)
                    {
                        UIManager.ins.mainUI?.bossHP?.BossTimeAttackStart();
                        break;
                    }
                    yield return new WaitForClockSeconds(GameClock, Index.RandomRange(0, inDepth ? monMakeInterval * 0.5f : monMakeInterval));
                }
                jumpMonsterMake = false;
                yield return w1;

                // Fight.
                while (!isGiveUp && IsResult_Friendly() && enemyList.Count > 0)
                {
                    recoveryPenalty++;
                    yield return w01;
                }
                recoveryPenalty = 0;
                if (isGiveUp) continue;

                if (IsResult_Friendly())
                {
                    ObjectManager.ins.FieldMagnet();
                    yield return w1;
                    if (wave < waveMax)
                    {
                        if (map != null) map.isStageMove = true;
                        yield return w01;
                        continue;
                    }
                    StageComplete(true);
                    yield return w1;
                    if (IsRepeat) continue;
                    if (IsNextChater()) ChapterComplete();
                    if (map != null) map.isStageMove = true;
                    yield return w01;
                    continue;
                }

                StageComplete(false);
                yield return w2;
                AudioManager.ins.DeCresendo();
                foreach (var e in enemyList.ToArray()) e.BattleStop();
                DataManager.ins.UnderLoading(true);
                yield return w1;
                lost = true;
            }
        }
    }

    /// <summary>When the chapter's band picture changes, the background fades to dark, swaps, and fades back.</summary>
    IEnumerator Background()
    {
        if (map == null || map.backImgs.Length == 0) yield break;
        var target = map.GetStageWallPaper();
        var v = 0f;
        if (map.backImgs[0].sprite != target)
        {
            do
            {
                Tint(v);
                v += 0.05f;
                yield return w001;
            } while (v < 1);
            map.SetBackGround();
            while (v > 0)
            {
                Tint(v);
                v -= 0.05f;
                yield return w001;
            }
        }
        Tint(0);
    }

    void Tint(float v)
    {
        var c = 1 - Math.Clamp(v, 0, 1);
        var colour = new Color(c, c, c, 1);
        foreach (var img in map!.backImgs) img.color = colour;
        foreach (var img in map.floors) img.color = colour;
    }

    // ---- Enemies ----

    /// <summary>One enemy of the current wave: a boss at the boss wave (or every spawn when the stage must be bosses), else a monster.</summary>
    public override Character? SetEnemys()
    {
        var chapter = (int)Progress.chapter;
        var stage = Progress.stage;
        enemyStar = chapter * Index.MONSTER_STAR_SCALE;
        if (!inDepth)
        {
            enemyLevel = chapter * Index.MONSTER_CHAPTER_SCALE + stage * Index.MONSTER_STAGE_SCALE;
            bossLevel = enemyLevel + 2;
        }
        else
        {
            enemyLevel = chapter * Index.MONSTER_DEPTH_CHAPTER_SCALE + stage * Index.MONSTER_DEPTH_STAGE_SCALE;
            bossLevel = enemyLevel + 4;
        }
        var c = GameManager.ins.mustBoss || wave == waveMax ? GetBoss() : GetMonster();
        if (c == null) return null;
        enemyList.Add(c);
        SetEnemyPos(c);
        return c;
    }

    public Character? GetMonster() => Make(false);
    public Character? GetBoss() => Make(true);

    Character? Make(bool boss)
    {
        var type = boss ? Index.CharacterType.Boss : Index.CharacterType.Enemy;
        var pool = CharacterManager.ins;
        if (pool == null) return null;
        for (var tries = 0; tries < 32; tries++)
        {
            var name = boss ? StageIndex.GetBossName(Progress.chapter) : StageIndex.GetMonsterName(Progress.chapter);
            var c = pool.GetCharacter(name);
            if (c.ability == null || string.IsNullOrEmpty(c.ability.NAME))
            {
                c.activeSkill = null;
                c.ability = AbilityManager.ins.CreateAbility(name, type);
            }
            if (c.ability == null) return null;
            if (c.ability.TYPE != type || IsOwnRecord(c.ability))
            {
                // A unit carrying another kind's stats or the player's own record is discarded,
                // and taken out of the pool first so that no later walk meets it.
                c.activeSkill = null;
                c.ability = null;
                pool.characterList.Remove(c);
                Destroy(c.gameObject);
                continue;
            }
            var a = c.ability;
            a.abilityData.characterType = type;
            a.abilityData.star = enemyStar;
            a.abilityData.level = boss ? bossLevel : enemyLevel;
            a.ISDIE = false;
            if (!boss)
                foreach (var s in a.skills) s.SetEnemy_Level(enemyStar + 1);
            c.isFriendly = false;
            c.isBoss = boss;
            a.Init();
            c.Init();
            Add_Option(c);
            return c;
        }
        Log.Error("no enemy could be made for " + Progress.chapter);
        return null;
    }

    static bool IsOwnRecord(Ability a) => UserStatus.ins.saveData?.abilityDataList.Contains(a.abilityData) == true;

    /// <summary>The chapter's attribute: some chapters give a share of their enemies fire, ice, poison or electric attacks for 30 s.</summary>
    public void Add_Option(Character c)
    {
        var a = c.ability;
        if (a == null) return;
        int Roll() => Index.random.Next(0, 100);
        switch (Progress.chapter)
        {
            case StageIndex.Chapter.CaveOfOblivion when a.POI < 1 && Roll() <= 9: c.Add_POI(30); break;
            case StageIndex.Chapter.SealedPrison when a.POI < 1 && Roll() <= 19: c.Add_POI(30); break;
            case StageIndex.Chapter.DenOfFlames when a.FLA < 1 && Roll() <= 9: c.Add_FLA(30); break;
            case StageIndex.Chapter.TheNightHall when a.ELE < 1 && Roll() <= 9: c.Add_ELE(30); break;
            case StageIndex.Chapter.QuietSnowyField when a.ICE < 1 && Roll() <= 9: c.Add_ICE(30); break;
            case StageIndex.Chapter.BottomOfCorruption:
                if (Roll() <= 9)
                {
                    if (a.FLA < 1) c.Add_FLA(30);
                }
                else if (Roll() <= 9)
                {
                    if (a.POI < 1) c.Add_POI(30);
                }
                else if (Roll() <= 9 && a.ELE < 1) c.Add_ELE(30);
                break;
        }
    }
}
