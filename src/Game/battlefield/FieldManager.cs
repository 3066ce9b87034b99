using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The base of every battlefield (stage, dungeon, arena, and the empty guild-war and raid fields).
/// A field owns the two sides of the fight, places the units, tells whether a side still stands,
/// clears itself and frames the camera around the player's party every frame. Each kind runs its
/// own routine; the game core switches fields (<see cref="GameManager.SetField"/>) and reaches the
/// active one as <see cref="GameManager.Field"/>. The lists hold pooled units owned by
/// <see cref="CharacterManager"/>: a field never frees a unit, it deactivates and resets it.
/// </summary>
public partial class FieldManager : Behaviour
{
    /// <summary>Cleared by <see cref="Done"/> and when the field is switched off; the stage field sets it once its chapter table is in.</summary>
    public bool isInit;
    /// <summary>The field's scrolling background and its entry points.</summary>
    public MapManager? map;
    /// <summary>The hero, looked up once from the unit pool by the name "Player" and kept.</summary>
    public Player? player;
    /// <summary>Kills of the stage field (+1 per kill while the field is a stage); 0 at the start and at each stage won.</summary>
    public int stagePoint;
    /// <summary>Spread of spawn positions.</summary>
    public float makePosInterval = 3f;
    /// <summary>While set, units walk on towards the next stage instead of fighting; no field sets it.</summary>
    public bool isStageDone;
    /// <summary>Fight-length counter of the stage routine: +1 per 0.1 s poll while both sides stand.</summary>
    public float recoveryPenalty;
    public int wave = 1;
    public int waveMax = 10;
    /// <summary>The raw monster table of the current chapter (stage field).</summary>
    public Dictionary<string, object?> enemyData = new();
    /// <summary>The player's side: the hero first, then the mercenaries (arena: the saved team).</summary>
    public List<Character> friendlyList = new();
    /// <summary>The other side.</summary>
    public List<Character> enemyList = new();
    public bool isEnemyDataLoad;
    public float tempCharacterDistance;
    public float characterDistance;
    /// <summary>The game camera's lens size when the field was last switched on.</summary>
    public float originalOrthographicSize = 12f;

    public UserStatus.UserData? UserData => UserStatus.ins.user;
    public UserStatus.SaveData? SaveData => UserStatus.ins.saveData;
    public Ability? PlayerAbility => UserStatus.ins.PlayerAbility;

    /// <summary>The point of a unit that pickups fly to and the camera framing measures from.</summary>
    public static Vector3 CenterOf(Character c) => c.centerPoint.position;

    // ---- Virtual operations ----

    public virtual void Init()
    {
        Field_Clear();
        stagePoint = 0;
        isEnemyDataLoad = false;
        transform.position = Vector3.Zero;
        if (map != null && CameraManager.ins.camera_Game is { } cam)
        {
            var s = map.GetStartPos();
            var z = cam.transform.position.Z;
            cam.transform.position = new Vector3(s.X, s.Y, z);
        }
        gameObject.SetActive(true);
        UIManager.ins.Init();
        // No field starts under the arena bar or the boss bar of the one before.
        UIManager.ins.mainUI?.arenaHP?.Done();
        UIManager.ins.mainUI?.bossHP?.Done();
        UIManager.ins.HideCountDown();
    }

    public virtual void Done()
    {
        Field_Clear();
        gameObject.SetActive(false);
        isInit = false;
    }

    /// <summary>The boss bar's give-up and its time-out; nothing in the base.</summary>
    public virtual void GiveUp() { }

    /// <summary>Both sides stopped, reset and forgotten, every pooled unit off, every pooled object back, the effects cleared.</summary>
    public virtual void Field_Clear()
    {
        FriendlyBattleStop();
        foreach (var e in enemyList.ToArray())
        {
            if (EngineObject.IsNull(e)) continue;
            e.BattleStop();
            e.gameObject.SetActive(false);
        }
        foreach (var f in friendlyList.ToArray())
            if (!EngineObject.IsNull(f)) f.CharacterReset();
        foreach (var e in enemyList.ToArray())
            if (!EngineObject.IsNull(e)) e.CharacterReset();
        CharacterManager.ins.CharacterAllOff();
        friendlyList.Clear();
        enemyList.Clear();
        ObjectManager.ins.Clear();
        EffectManager.ins.Clear();
    }

    public virtual void FriendlyBattleStop()
    {
        foreach (var f in friendlyList.ToArray())
            if (!EngineObject.IsNull(f)) f.BattleStop();
    }

    public virtual void EnemyBattleStop()
    {
        foreach (var e in enemyList.ToArray())
            if (!EngineObject.IsNull(e)) e.BattleStop();
    }

    public override void OnEnable()
    {
        if (CameraManager.ins is { } cm) originalOrthographicSize = cm.OrthographicSize;
    }

    public override void OnDisable()
    {
        isInit = false;
        friendlyList.Clear();
        enemyList.Clear();
    }

    public virtual void StageComplete(bool isComplete) { }
    public virtual void ChapterComplete() { }

    /// <summary>A pooled unit of the stats' name (or a new one), under the units' holder.</summary>
    public virtual Character? GetCharacter(Ability a)
    {
        var unit = CharacterManager.ins.GetCharacter(a.NAME ?? "");
        if (unit != null && GameManager.ins.importantTra is { } holder) unit.transform.SetParent(holder);
        return unit;
    }

    /// <summary>The player's side placed anew: the hero, then the stage party.</summary>
    public virtual void SetFriendly()
    {
        foreach (var f in friendlyList)
            if (!EngineObject.IsNull(f)) f.gameObject.SetActive(false);
        friendlyList.Clear();
        SetPlayer();
        SetMercenary();
    }

    /// <summary>One enemy per call in the stage and dungeon fields; none in the base.</summary>
    public virtual Character? SetEnemys() => null;

    /// <summary>The hero at the start position, on the player's side.</summary>
    public virtual Player? SetPlayer()
    {
        var stats = PlayerAbility;
        if (player == null || player.destroyed) player = CharacterManager.ins.GetCharacter("Player") as Player;
        if (player == null || stats == null) return player;
        stats.abilityData.characterType = Index.CharacterType.Player;
        stats.Init();
        player.Init(stats);
        if (!friendlyList.Contains(player)) friendlyList.Add(player);
        player.transform.position = map?.GetStartPos() ?? Vector3.Zero;
        if (!player.gameObject.activeInHierarchy) player.gameObject.SetActive(true);
        player.isFriendly = true;
        return player;
    }

    /// <summary>
    /// The stage party at the start point. A mercenary away on an expedition or dead is taken out
    /// of the saved party list; in deep mode a party below its size asks for more.
    /// </summary>
    public virtual List<Character> SetMercenary()
    {
        Index.Log("용병 생성");
        var placed = new List<Character>();
        var user = UserData;
        if (user == null) return placed;
        var party = user.inDepth ? user.indepthMercenaryCode : user.selectMercenaryCode;
        var status = UserStatus.ins!;
        for (var i = 0; i < party.Count;)
        {
            var name = party[i];
            var a = status.GetAbility(name);
            if (a == null) { i++; continue; }
            if (status.IsSearch(name) || a.ISDIE)
            {
                party.RemoveAt(i);
                continue;
            }
            i++;
            a.Init();
            var unit = CharacterManager.ins.GetAbilityCharacter(a) ?? GetCharacter(a);
            if (unit == null) continue;
            if (!friendlyList.Contains(unit)) friendlyList.Add(unit);
            unit.Init(a);
            unit.isFriendly = true;
            placed.Add(unit);
            unit.transform.position = map?.startPoint?.position ?? Vector3.Zero;
            if (!unit.gameObject.activeSelf) unit.gameObject.SetActive(true);
        }
        if (user.inDepth)
        {
            var need = user.mercenaryParticipation_Max + Index.INDEPTH_MERCENARY_ADD_MAX;
            if (party.Count < need)
                MsgManager.ins.MainMsg(Index.GetText("UI/MercenaryParticipationMore", "#1", "+" + need));
        }
        return placed;
    }

    // ---- Positions and results ----

    public void SetFriendlyPos(Character c)
    {
        var p = Index.GetVectorToRandomInterval(map?.GetStartPos() ?? Vector3.Zero, makePosInterval);
        c.transform.position = new Vector3(p.X, p.Y, 0);
    }

    public void SetEnemyPos(Character c)
    {
        var p = map?.GetEndArea() ?? Vector2.Zero;
        c.transform.position = new Vector3(p, 0);
    }

    /// <summary>The hero still stands: its object is on, or without a hero unit its stats are alive.</summary>
    public bool IsResult_Friendly() => player != null ? player.gameObject.activeInHierarchy : PlayerAbility is { ISDIE: false };

    public bool IsResult_ArenaFriendly() => friendlyList.Count > 0;
    public bool IsResult_Enemys() => enemyList.Count > 0;

    // ---- Camera ----

    public override void Update() => CameraOrthoSize();

    /// <summary>The zoom follows the party's spread: the largest distance from the hero to another friendly unit.</summary>
    public virtual void CameraOrthoSize()
    {
        if (GameManager.ins == null) return;
        tempCharacterDistance = 0;
        characterDistance = 0;
        if (friendlyList.Count > 1 && !EngineObject.IsNull(friendlyList[0]))
        {
            var hero = CenterOf(friendlyList[0]);
            for (var i = 1; i < friendlyList.Count; i++)
            {
                var u = friendlyList[i];
                if (EngineObject.IsNull(u)) continue;
                var p = CenterOf(u);
                tempCharacterDistance = Vector2.Distance(new Vector2(hero.X, hero.Y), new Vector2(p.X, p.Y));
                if (tempCharacterDistance > characterDistance) characterDistance = tempCharacterDistance;
            }
        }
        CameraManager.ins.CameraOrthoSize(characterDistance);
    }

    /// <summary>The camera's confiner takes this shape, switched on, its cache cleared.</summary>
    public void CameraConfiner(Collider2D? collider) => CameraManager.ins.SetConfiner(collider);
}

/// <summary>The field templates, one per kind of field.</summary>
public partial class FieldData
{
    public Template? stage = FieldTemplates.Of<Field_Stage>("Field_Stage"), pvp,
        arena = FieldTemplates.Arena(),
        guildWar = FieldTemplates.Of<Field_GuildWar>("Field_GuildWar"),
        dungeon = FieldTemplates.Of<Field_Dungeon>("Field_Dungeon");
}
