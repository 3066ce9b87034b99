using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// One asynchronous arena battle: the player's published team against the chosen opponent's, both
/// built from stored character records, fighting by themselves after a 3-2-1 count-down for at most
/// a minute of real time. The result changes both players' points and appends a log to both monthly
/// records; then play returns to the stage field.
/// </summary>
public class Field_Arena : FieldManager
{
    public List<Ability> enemyAbilityList = new();
    /// <summary>The opponent's record for this battle.</summary>
    public Arena.ArenaData? opponentData;
    /// <summary>The camera target, kept at the centre of the fight.</summary>
    public Transform? cameraTra;
    /// <summary>Start points of the two teams, by team position.</summary>
    public Transform[] myTraPos = [], enemyTraPos = [];
    /// <summary>Seconds left.</summary>
    public float battleTime;
    public int battleTimeMax = 60;
    public bool isCamera;
    public float minX, maxX, minY, maxY;
    public Vector3 cameraVec;
    /// <summary>Set at the result: the player's side won.</summary>
    public bool? lastWin;
    /// <summary>The season ("yyyy-MM") the battle began in: its logs go to that month's records.</summary>
    public string battleMonth = "";

    Coroutine? stageMachine;
    static readonly WaitForSecondsRealtime realSecond = new(1f);

    public override void Init()
    {
        base.Init();
        opponentData = WindowManager.ins.ArenaWindow().Opponent;
        lastWin = null;
        battleMonth = TimeManager.GetTime_yyyy_MM();
        UIManager.ins.mainUI?.suppliesPanel?.ArenaOnOff(false);
        QuestManager.ins.ArenaOnOff(false);
        map?.Init();
        stageMachine = StartCoroutine(StageMachine());
    }

    public override void Done()
    {
        if (stageMachine != null) StopCoroutine(stageMachine);
        stageMachine = null;
        isCamera = false;
        base.Done();
        CharacterManager.ins.CharacterAllOff();
        UIManager.ins.mainUI?.suppliesPanel?.ArenaOnOff(true);
        QuestManager.ins.ArenaOnOff(true);
    }

    /// <summary>The player's team: exactly the published one.</summary>
    public override void SetFriendly()
    {
        friendlyList.Clear();
        Team(UserStatus.ins.arenaData, true);
    }

    /// <summary>The opponent's team.</summary>
    public void SetEnemy()
    {
        enemyList.Clear();
        Team(opponentData, false);
    }

    void Team(Arena.ArenaData? record, bool mine)
    {
        if (record == null) return;
        var spots = mine ? myTraPos : enemyTraPos;
        var list = mine ? friendlyList : enemyList;
        for (var i = 0; i < record.abilityDataStr.Count; i++)
        {
            var data = Index.LoadStr<AbilityData>(record.abilityDataStr[i]);
            if (data == null || AbilityManager.ins is not { } am)
            {
                Log.Warning("arena team member " + i + " of " + record.userName + " cannot be read; left out");
                continue;
            }
            var a = am.CreateAbility(data);
            a.abilityData.characterType = Index.CharacterType.MultyPlayer;
            a.Init();
            var unit = GetCharacter(a);
            if (unit == null) continue;
            unit.isFriendly = mine;
            unit.Init(a);
            a.SetHP();
            if (!list.Contains(unit)) list.Add(unit);
            if (!unit.gameObject.activeSelf) unit.gameObject.SetActive(true);
            if (spots.Length > 0) unit.transform.position = spots[Math.Min(i, spots.Length - 1)].position;
            unit.Flip(mine, false);
        }
    }

    /// <summary>The battle: set-up, count-down, the one-second ticks of real time, the result, the way back.</summary>
    public IEnumerator StageMachine()
    {
        SetFriendly();
        SetEnemy();
        var cm = CameraManager.ins;
        cm?.CameraMemberReset();
        if (cameraTra != null) cm?.SetCamera(cameraTra, 1f);
        cm?.AudioListenerReset();
        isCamera = true;
        CameraPos();
        battleTime = battleTimeMax;
        UIManager.ins.mainUI?.fieldInfoPanel?.Init(Index.FieldType.Arena);
        UIManager.ins.loading?.OnOff(false);
        UIManager.ins.mainUI?.GetArenaHP().Init(this);
        yield return realSecond;

        foreach (var n in new[] { 3, 2, 1 })
        {
            UIManager.ins.CountDown(n);
            AudioManager.ins.CountDown();
            yield return realSecond;
        }
        UIManager.ins.HideCountDown();

        foreach (var f in friendlyList.ToArray()) f.BattleStart();
        foreach (var e in enemyList.ToArray()) e.BattleStart();
        Index.Log("전투 시작");

        while (friendlyList.Count > 0 && enemyList.Count > 0)
        {
            yield return realSecond;
            if (!GameManager.ins.IsPaused) battleTime -= 1;
            if (battleTime < 0)
            {
                MsgManager.ins.MainMsg(Index.GetText("Info/ArenaTimeOver"));
                // The side with fewer hit points left is beaten; a tie goes against the player.
                if (SumHP(friendlyList) > SumHP(enemyList)) enemyList.Clear();
                else friendlyList.Clear();
            }
        }

        isCamera = false;
        var won = enemyList.Count == 0;
        lastWin = won;
        if (!won)
        {
            AudioManager.ins.StageFail();
            UIManager.ins.CountDown("Lost");
            SaveBattleResult(false);
            QuestManager.ins.QuestUpdate_Type("Arena_Lost", 1);
        }
        else
        {
            AudioManager.ins.StageClear();
            UIManager.ins.CountDown("Win");
            SaveBattleResult(true);
        }
        yield return new WaitForSecondsRealtime(3f);

        cm?.RemoveCamera(cameraTra);
        CharacterManager.ins.RemoveEnemys();
        UIManager.ins.mainUI?.arenaHP?.Done();
        GameManager.ins.SetField(Index.FieldType.Stage);
    }

    static float SumHP(List<Character> side)
    {
        var sum = 0f;
        foreach (var u in side)
            if (!EngineObject.IsNull(u) && u.ability != null) sum += MathF.Max(0, u.ability.HP);
        return sum;
    }

    // ---- Points and logs ----

    int Change(Arena.ArenaData? other) => Index.ARENA_POINT + (int)((other?.arenaPoint ?? 0) * 0.01f * Index.ARENA_ADD_POINT_PERSENT);

    public int MyWinPoint() => Change(opponentData);
    public int MyLostPoint() => -Change(opponentData);
    public int EnemyWinPoint() => Change(UserStatus.ins.arenaData);
    public int EnemyLostPoint() => -Change(UserStatus.ins.arenaData);

    /// <summary>
    /// Both players' logs: the points each side held before this battle decide the changes; the
    /// records are written by routines of the game manager, which lives for the run (the field is
    /// switched off a few seconds after the result, before a slow save would have answered).
    /// </summary>
    public void SaveBattleResult(bool isWin)
    {
        Counters.Add(FieldCount.arenaBattles);
        if (isWin) Counters.Add(FieldCount.arenaWins);
        var mine = UserStatus.ins.arenaData;
        var user = UserStatus.ins.user;
        var opponent = opponentData;
        if (mine == null || user == null || opponent == null) return;
        mine.icon = user.userImg;
        mine.iconFrame = user.iconFrame;
        var now = TimeManager.GetTime();
        var myPoint = isWin ? MyWinPoint() : MyLostPoint();
        var theirPoint = isWin ? EnemyLostPoint() : EnemyWinPoint();
        var myLog = new Arena.Log
        {
            icon = opponent.icon, iconFrame = opponent.iconFrame, enemy = opponent.userName, uid = opponent.uid,
            battleTime = now, isWin = isWin, point = myPoint,
        };
        var theirLog = new Arena.Log
        {
            icon = mine.icon, iconFrame = mine.iconFrame, enemy = mine.userName, uid = mine.uid,
            battleTime = now, isWin = !isWin, point = theirPoint,
        };
        mine.arenaPoint = Math.Max(0, mine.arenaPoint + myPoint);
        opponent.arenaPoint = Math.Max(0, opponent.arenaPoint + theirPoint);
        var runner = (Behaviour?)GameManager.ins ?? this;
        runner.StartCoroutine(Arena.SaveLogData(mine, myLog, battleMonth));
        // The analytics name the winning side, not the players.
        FirebaseManager.ins.Event("Arena", "Win", isWin ? "Player" : "Opponent");
        FirebaseManager.ins.Event("Arena", "Fail", isWin ? "Opponent" : "Player");
        runner.StartCoroutine(Arena.SaveLogData(opponent, theirLog, battleMonth));
    }

    public void Reward() { }

    // ---- Camera ----

    public override void Update()
    {
        if (isCamera) CameraPos();
    }

    /// <summary>The camera target goes to the middle of the box around every unit's centre.</summary>
    public void CameraPos()
    {
        minX = minY = 10000;
        maxX = maxY = -10000;
        foreach (var side in new[] { friendlyList, enemyList })
            foreach (var u in side)
            {
                if (EngineObject.IsNull(u)) continue;
                var p = CenterOf(u);
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
        cameraVec = new Vector3((minX + maxX) / 2, (minY + maxY) / 2, -10);
        if (cameraTra != null && minX <= maxX) cameraTra.position = cameraVec;
    }
}
