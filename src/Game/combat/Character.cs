using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// The combat unit: a fighter on a battlefield (the hero, a mercenary, a monster or boss, a copy
/// of another player's unit in the arena), bound to its stats (<see cref="Ability"/>) and through
/// them to its skills. Units come from the unit pool and are reused: a field binds a unit with
/// <see cref="Init(Ability)"/>, starts it with <see cref="BattleStart"/>, and the unit fights by
/// itself until it dies or the field stops it. The class is split across the Character.*.cs files:
/// lifecycle, hits and death, rewards, recovery, the action loop, and the skills.
/// </summary>
public partial class Character : Behaviour
{
    /// <summary>The unit's states, stored as whole numbers.</summary>
    public enum State
    {
        None = 0,
        Init = 1,
        Idle = 2,
        Move = 3,
        Hit = 4,
        Attack = 5,
        Die = 6,
    }

    /// <summary>Bound and ready: true at the end of <see cref="Init()"/>, false after a reset and when switched off.</summary>
    public bool isInit;
    /// <summary>The player's side (hero, mercenaries) rather than the enemies'.</summary>
    public bool isFriendly = true;
    /// <summary>The stats this unit shows; <c>ability.character</c> points back to the unit.</summary>
    public Ability? ability;
    public Animator? anim;
    /// <summary>The unit's anchors, renderers and sound clips.</summary>
    public CharacterPoint? point;
    public Rigidbody2D? rig;
    /// <summary>Switches on the unit's developer log lines.</summary>
    public bool isDebug;
    /// <summary>Taken from the pool and alive.</summary>
    public bool isUse;
    public State state = State.Init;
    public bool isRight = true;
    /// <summary>The scale given to the image anchor; its x carries the facing sign.</summary>
    public Vector3 theScale = Vector3.One;
    public float scaleX = 1;
    /// <summary>Facing changes are refused unless forced.</summary>
    public bool isFlipBlock;
    public bool isWayBlock;
    public Vector2 destination;
    /// <summary>Boss of a wave; set by the field before <see cref="Init()"/>.</summary>
    public bool isBoss;
    public Character? target;
    /// <summary>An attack is under way.</summary>
    public bool isAttack;
    public bool isCanMove;
    /// <summary>The animation plays its "Move" state.</summary>
    public bool isMoveAni;
    /// <summary>For a mercenary: the hero it follows.</summary>
    public Character? owner;
    /// <summary>A supporting mercenary of the party.</summary>
    public bool isSupport;
    /// <summary>For a mercenary: the hero's standing point it walks to between stages.</summary>
    public int stayNumber;
    public float speedControl = 1f;
    /// <summary>Arrival distance of a walk.</summary>
    public float destinationInterval = 3;
    /// <summary>The unit flashes white when hit.</summary>
    public bool isWhitheFlash = true;
    public float whiteFlashTime = 0.1f;
    /// <summary>The overhead gauge.</summary>
    public HPGauge? hpGauge;
    /// <summary>Experience the unit gives when defeated (set by <see cref="Init()"/>).</summary>
    public float exp = 1;
    /// <summary>Amount of the unit's last dungeon reward.</summary>
    public int coin = 1;
    /// <summary>The skill being (or last) performed.</summary>
    public Skill? activeSkill;
    public float atsControl = 1f;
    public float recoveryPenalty;
    public float resPenalty;
    public bool isSetUp;
    public bool isAfterSetUp;
    public bool isBattleOn;
    public bool isTargeting;
    public bool isSpeed;
    /// <summary>Seconds since the last recovery tick, and since the last buff tick.</summary>
    public float reTime, buffTime;
    /// <summary>The effects playing on this unit.</summary>
    public List<Effect> effectList = new();
    /// <summary>A need-MP, need-SP or need-HP notice was shown in the last 3 s.</summary>
    public bool isNeedMsg;
    /// <summary>Seconds since the last chat line, and between chat-line chances.</summary>
    public float dialogCool, dialogTime = 30;
    public int msgCount;
    /// <summary>Distance from the hero beyond which a mercenary walks back to it.</summary>
    public float marchInterval = 15;
    /// <summary>Automatic skill choice; the skill bar's switch toggles it.</summary>
    public bool isAutoSkillOn = true;
    public bool isDeadAfterAni;
    public bool isWhiteFlashOn;
    /// <summary>The last resolved hit was critical, and its damage.</summary>
    public bool isCri;
    public float dmg;
    /// <summary>Hit lock: further hits are ignored for <see cref="hitCoolTime"/> seconds.</summary>
    public bool isHitCool;
    public float hitCoolTime = 0.2f;
    /// <summary>Extra reach of area attacks.</summary>
    public float atrExtraInterval = 0.5f;
    /// <summary>The sword slash was performed less than a second ago.</summary>
    public bool swordSlashDeley;
    public int coroutineCount_WindShurikenWork, coroutineCount_PoisonFrogSwarmWork, coroutineCount_FireStormWork,
        coroutineCount_LightningShowerWork, coroutineCount_LightningStormWork;

    // ---- Anchors (the template's, or the unit's root when the template lacks one) ----

    public Transform centerPoint => point?.centerPoint ?? transform;
    public Transform effectPoint => point?.effectPoint ?? transform;
    public Transform uiPoint => point?.uiPoint ?? transform;
    public Transform attackPoint => point?.attackPoint ?? transform;
    public Transform actionEffectPoint => point?.actionEffectPoint ?? transform;
    public Transform nonTargetPoint => point?.nonTargetPoint ?? transform;

    // ---- The game clock and the current field ----

    /// <summary>The "Game" clock is paused.</summary>
    public static bool GamePaused => GameManager.ins.IsPaused;
    /// <summary>The "Game" clock's time scale.</summary>
    public static float GameTimeScale => GameManager.ins.TimeScale;
    /// <summary>The kind of the current field.</summary>
    public static Index.FieldType FieldType => GameManager.ins.fieldType;

    /// <summary>The current field's list of the unit's own side; none without a field.</summary>
    public List<Character>? FriendlyList => isFriendly ? GameManager.ins.Field?.friendlyList : GameManager.ins.Field?.enemyList;
    /// <summary>The current field's list of the other side; none without a field.</summary>
    public List<Character>? EnemyList => isFriendly ? GameManager.ins.Field?.enemyList : GameManager.ins.Field?.friendlyList;

    /// <summary>The world points at the edges of the visible field (the current map's; zero without one).</summary>
    public static Vector3 MapOutLeft => GameManager.ins.Map?.GetMapOutPoint_Left() ?? Vector3.Zero;
    public static Vector3 MapOutRight => GameManager.ins.Map?.GetMapOutPoint_Right() ?? Vector3.Zero;
    public static Vector3 MapOutTop => GameManager.ins.Map?.GetMapOutPoint_Top() ?? Vector3.Zero;
    public static Vector3 MapOutDown => GameManager.ins.Map?.GetMapOutPoint_Down() ?? Vector3.Zero;

    bool HasDebuff => ability != null && ability.debuffList.Count > 0;

    // ---- Derived values ----

    // Times 100 first: 30 of 100 is then exactly 30 %, where the quotient first would give 30.000002
    // and miss a threshold of 30.
    public virtual float GetPersent_HP => ability == null ? 0 : ability.HP * 100 / ability.HPMAX;
    public virtual float GetPersent_MP => ability == null ? 0 : ability.MP * 100 / ability.MPMAX;
    public virtual float GetPersent_SP => ability == null ? 0 : ability.SP * 100 / ability.SPMAX;

    /// <summary>Distance per physics step: k × speed stat × speed factor × the game clock's scale × the step.</summary>
    public virtual float SPD
    {
        get
        {
            float k = !isFriendly && FieldType == Index.FieldType.Stage ? Index.SCALE_SPD_CHARACTER_ENEMY : Index.SCALE_SPD_CHARACTER;
            return k * (ability?.SPD ?? 0) * SpeedControl * GameTimeScale * Time.fixedDeltaTime;
        }
    }

    /// <summary>The attack state's speed.</summary>
    public virtual float ATS => (ability?.ATS ?? 0) * Index.SCALE_ATS * ATSControl;

    /// <summary>Walking-speed factor; back to 1 as soon as the unit carries no debuff. Never below 0.1.</summary>
    public virtual float SpeedControl
    {
        get
        {
            if (!HasDebuff) speedControl = 1f;
            return speedControl;
        }
        set => speedControl = MathF.Max(0.1f, value);
    }

    /// <summary>Attack-speed factor, never below 0.25.</summary>
    public virtual float ATSControl
    {
        get => atsControl;
        set => atsControl = MathF.Max(0.25f, value);
    }

    /// <summary>Amount taken off each recovery tick; 0 while the unit carries no debuff.</summary>
    public float RecoveryPenalty
    {
        get
        {
            if (!HasDebuff) recoveryPenalty = 0f;
            return recoveryPenalty;
        }
        set => recoveryPenalty = value;
    }

    /// <summary>Amount taken off the unit's elemental resistances; 0 while the unit carries no debuff.</summary>
    public float ResPenalty
    {
        get
        {
            if (!HasDebuff) resPenalty = 0f;
            return resPenalty;
        }
        set => resPenalty = value;
    }

    public float RECOVERY_HP => MathF.Max(0, (ability?.RECOVERY_HP ?? 0) - RecoveryPenalty);
    public float RECOVERY_MP => MathF.Max(0, (ability?.RECOVERY_MP ?? 0) - RecoveryPenalty);
    public float RECOVERY_SP => MathF.Max(0, (ability?.RECOVERY_SP ?? 0) - RecoveryPenalty);

    /// <summary>Attack reach: the stat, the active skill's own reach, and 0.6 more against a boss.</summary>
    public float ATR
    {
        get
        {
            float r = (ability?.ATR ?? 0) * Index.SCALE_ATR;
            if (activeSkill != null) r += activeSkill.atr;
            if (IsTarget && target!.isBoss) r += 0.6f;
            return r;
        }
    }

    /// <summary>The target is set, in use, alive and switched on.</summary>
    public bool IsTarget => target != null && !target.destroyed && target.isUse && target.state != State.Die && target.gameObject.activeInHierarchy;

    /// <summary>The target's middle while it is valid, else the unit's own aim point.</summary>
    public Vector2 TargetPos => IsTarget ? Flat(target!.centerPoint.position) : Flat(nonTargetPoint.position);

    /// <summary>The target's own position while it is valid, else the unit's own aim point.</summary>
    public Vector2 TargetPos_Pivot => IsTarget ? Flat(target!.transform.position) : Flat(nonTargetPoint.position);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    public static Vector3 Deep(Vector2 v) => new(v.X, v.Y, 0);

    /// <summary>The unit's skill of that name, or its first skill when it has none of that name.</summary>
    public Skill? GetAttack(Index.Skill s)
    {
        var skills = ability?.skills;
        if (skills == null || skills.Count == 0) return null;
        for (int i = 0; i < skills.Count; i++)
            if (skills[i].NAME == s) return skills[i];
        return skills[0];
    }

    /// <summary>Recomputes the stat total.</summary>
    public void AbilityUpdate() => ability?.SetTotal();

    /// <summary>Floats "&lt;size=32&gt;" + <paramref name="s"/> above the unit while it is alive and switched on.</summary>
    public void GoUpMsg(string s)
    {
        if (ability == null || ability.ISDIE || !gameObject.activeInHierarchy) return;
        MsgManager.ins.CharacterMsg(Sized(s), uiPoint);
    }

    // The sized forms of the texts floated, shared by every unit: a debuff's every tick, and a unit
    // that burns and is poisoned at once, show the same few texts again and again. Emptied when it
    // holds more than a field shows.
    static readonly Dictionary<string, string> sizedTexts = new(StringComparer.Ordinal);
    const int SizedTextsKept = 512;

    static string Sized(string s)
    {
        if (sizedTexts.TryGetValue(s, out var sized)) return sized;
        if (sizedTexts.Count >= SizedTextsKept) sizedTexts.Clear();
        sized = "<size=32>" + s;
        sizedTexts.Add(s, sized);
        return sized;
    }

    /// <summary>Adds 100 to the level percentage (for the templates and animations).</summary>
    public void LevelUp() => ability?.AddExpPersent(100);

    public void LevelUp_MSG() => MsgManager.ins.LevelUp(uiPoint);

    /// <summary>Sets the hit points to a tenth of their maximum.</summary>
    public void HPMove()
    {
        if (ability != null) ability.HP = ability.HPMAX * 0.1f;
    }

    /// <summary>True when a draw from [0, a] exceeds a draw from [0, b].</summary>
    public bool Dice(float a, float b) => Index.RandomRange(0, a) > Index.RandomRange(0, b);

    public bool Dice(float a, float aa, float b, float bb) => Index.RandomRange(0, a) + aa > Index.RandomRange(0, b) + bb;

    /// <summary>Draws a point within <paramref name="interval"/> of <paramref name="v"/> (nothing uses it).</summary>
    public virtual void GetNearPoint(Vector2 v, float interval) => Index.GetVectorToRandomInterval(Deep(v), interval);

    // ---- Field options: elemental attack for a while ----

    public void Add_FLA(float t) => AddElement("ADD_FLA", Index.Key.FLA, t, static a => EffectManager.ins.Circle_FLA(a));
    public void Add_ICE(float t) => AddElement("ADD_ICE", Index.Key.ICE, t, static a => EffectManager.ins.Circle_ICE(a));
    public void Add_POI(float t) => AddElement("ADD_POI", Index.Key.POI, t, static a => EffectManager.ins.Circle_POI(a));
    public void Add_ELE(float t) => AddElement("ADD_ELE", Index.Key.ELE, t, static a => EffectManager.ins.Circle_ELE(a));

    void AddElement(string name, Index.Key key, float t, Func<Transform, Effect?> ring)
    {
        if (ability == null) return;
        ability.SetBuff(name, key, ability.LEVEL, t);
        if (ring(effectPoint) is { } e) effectList.Add(e);
    }

    // ---- Attached effects ----

    /// <summary>Attaches a buff's effect: started at the effect point and following it.</summary>
    public void SetEffect(Effect? effect)
    {
        if (effect == null) return;
        effectList.Add(effect);
        effect.Init(effectPoint, false);
    }

    /// <summary>Takes an effect out of the unit's list and ends it.</summary>
    public void RemoveEffect(Effect? effect)
    {
        if (effect == null) return;
        effectList.Remove(effect);
        effect.Done();
    }

    void Debug(string line)
    {
        if (isDebug) Index.Log(line);
    }
}
