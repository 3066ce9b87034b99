using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Progression;
using Tenwave.Game.Startup;

namespace Tenwave.Game.Core;

/// <summary>
/// The battlefield being shown (the field), the named game clock "Game" that combat follows, and
/// power saving. Each kind of field is built once from its template and kept for later switches;
/// the switch runs under the loading overlay. The class is split across the GameManager.*.cs files.
/// </summary>
public partial class GameManager : Manager<GameManager>
{
    /// <summary>Power-saving mode is on.</summary>
    public bool isSavePower;
    public FieldData fieldData = new();
    /// <summary>The keeper of the named clocks, from which the game clock is taken (the scene's, when none is set).</summary>
    public Timekeeper? timekeeper;
    /// <summary>The named clock "Game": its time scale and pause.</summary>
    public NamedClock? time_Game;
    /// <summary>The parent of the units, and of temporary objects (attack objects, effects).</summary>
    public Transform? importantTra, tempTra;
    /// <summary>The impulse source of the camera's shakes, handed to the camera manager when this starts.</summary>
    public CameraImpulseSource? ccis;
    /// <summary>The units' normal sprite material and the white one of a hit's flash.</summary>
    public Material sprite2D = Material.spriteDefault, whiteFlash = Material.whiteFlash;
    /// <summary>The stage field must spawn the boss next.</summary>
    public bool mustBoss;
    /// <summary>Kills and the time counter of the current dungeon run.</summary>
    public int killCount, attackTime;
    public StageIndex.Dungeon dungeon;
    public bool isEventDungeon;
    /// <summary>The dungeon run spends all keys at once.</summary>
    public bool isConsumAll;
    public int dungeonTotalIncome;
    /// <summary>The mercenaries of the dungeon party.</summary>
    public List<Ability> mercenaryList = new();
    public Index.FieldType fieldType;
    /// <summary>The fields built so far, one per kind.</summary>
    public Dictionary<Index.FieldType, FieldManager> fieldDic = new();
    /// <summary>Keys spent when a dungeon run starts.</summary>
    public int dungeonStartKeyCount = 1;
    /// <summary>The inline sprite tag of the current dungeon's key.</summary>
    public string dungeonKeyImgTag = "";

    /// <summary>Play has begun (the first field switch was started).</summary>
    public bool isInit { get; protected set; }

    public override void Start()
    {
        FieldStats.Reset();   // the figures are the run's: a run starts with its game manager
        timekeeper ??= Timekeeper.instance;
        time_Game = timekeeper != null ? timekeeper.Clock("Game") : Clocks.Get("Game");
        ccis ??= gameObject.AddComponent<CameraImpulseSource>();
        CameraManager.ins.ccis = ccis;
        // The lighting of the battlefield comes on with play.
        DataManager.ins.gameStarter?.lightingManager?.SetActive(true);
        background ??= Background.FromArt();
        importantTra ??= new GameObject("Important", transform).transform;
        tempTra ??= new GameObject("Temp", transform).transform;
    }

    /// <summary>The cached field of the current kind, or none.</summary>
    public FieldManager? Field => fieldDic.TryGetValue(fieldType, out var f) && f != null && !f.destroyed ? f : null;

    /// <summary>The active field's map, and its hero (the flight target of the pickups).</summary>
    public MapManager? Map => Field?.map;
    public Player? Player => Field?.player;

    /// <summary>The pictures of the scrolling maps.</summary>
    public Background? background;

    public bool IsPaused => time_Game?.paused ?? false;
    public float TimeScale => time_Game?.timeScale ?? 1f;

    /// <summary>Play begins: the stage field, the table refreshes, then the daily greeting windows.</summary>
    public void Init()
    {
        fieldDic.Clear();
        isInit = true;
        SetField(Index.FieldType.Stage);
        if (Index.itemUpdate) ItemManager.ins.ItemUpdate();
        if (Index.runeUpdate) ItemManager.ins.RuneUpdate();
        if (!offerGreetings) return;
        Invoke(nameof(DailyRewardWindowOpen), 3f);
        Invoke(nameof(SevenDayEvent), 5f);
    }

    /// <summary>Destroys every cached field.</summary>
    public void Clear()
    {
        foreach (var f in fieldDic.Values)
            if (f != null && !f.destroyed) Destroy(f.gameObject);
        fieldDic.Clear();
    }

    /// <summary>Pauses (true) or resumes (false) the game clock.</summary>
    public void GamePaused(bool i)
    {
        if (time_Game != null) time_Game.paused = i;
    }

    /// <summary>Toggles the game clock's pause.</summary>
    public void GamePaused()
    {
        if (time_Game != null) time_Game.paused = !time_Game.paused;
    }
}
