using System.Collections;
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// Every short-lived text of the game: the main notice banner (one notice at a time, queued),
/// rising texts (queued, at most 20 waiting, one every 0.6 s), damage, miss, block, element and
/// experience texts over units, speech over units (queued, one every 0.1 s of real time), and the
/// level-up and rank-up pictures. Every text is a pooled <see cref="Msg"/> found again by its
/// kind. In power saving no combat, experience, speech or picture text is made; slow frames drop
/// damage numbers (0.1 s) and element and queued rising texts (0.5 s).
/// </summary>
public partial class MsgManager : Manager<MsgManager>
{
    public enum MsgIndex { GoUp = 0, Damage = 1, MainMsg = 2, FlowMsg = 3, SlowMsg = 4, Exp = 5, Image = 6 }

    public sealed class MsgData
    {
        public string msg = "";
        public Vector2 pos;
    }

    public struct MsgTra
    {
        public string msg;
        public Transform tra;
        public Vector3 vec;
    }

    public Template? goUpMsgPrefab, damageMsgPrefab, slowMsgPrefab, expMsgPrefab, imagePrefab;
    public FlowMsg? flowMsg;
    public MainMsg? mainMsg;
    public readonly List<Msg> msgList = new();
    public readonly List<MsgData> msgData = new();
    public WaitForSeconds msgDeley = new(0.6f);
    public Sprite? ui_LevelUp, ui_RankUp;
    public readonly List<string> mainMsgList = new(), flowMsgList = new();
    public bool isGoUpMsg;
    public bool justDone;
    public readonly List<MsgTra> charMsgList = new();
    public bool isCharacterMsgWork;
    public Msg? m_goUp, m_DamageMsg, expSlowMsg, imageMsg, block, m_ElementResMsg, m_ElementMsg, miss;

    /// <summary>Texts shown since the start (the run report counts them).</summary>
    public int damageTextCount, noticeCount;

    /// <summary>A text the manager took on: its kind, its text, whether critical, the unit anchor of a speech text.</summary>
    public readonly record struct Posted(MsgIndex kind, string text, bool isCri, Transform? anchor);

    /// <summary>Every text taken on (after the power-saving and frame-time checks), as it is asked for.</summary>
    public event Action<Posted>? posted;

    void Post(MsgIndex kind, string text, bool isCri = false, Transform? anchor = null) => posted?.Invoke(new Posted(kind, text, isCri, anchor));

    static readonly WaitForSecondsRealtime wait01Real = new(0.1f);

    public override void Awake()
    {
        if (ins != null && ins != this) Index.Log("Root! You try to make same instans! Check it Here");
        base.Awake();
    }

    static bool SavePower => GameManager.ins.isSavePower;
    static bool NoRoot => UIManager.ins == null;

    // ---- the pool ----

    Msg? FindMsg(MsgIndex i)
    {
        foreach (var m in msgList)
        {
            if (EngineObject.IsNull(m) || m.isUse || m.index != i) continue;
            if (UIManager.ins.uiCanvasTempTra is { } holder && m.transform.parent != holder) m.transform.SetParent(holder, worldPositionStays: false);
            return m;
        }
        return null;
    }

    Msg? ObjectMaker(Template? template)
    {
        try
        {
            if (template == null) throw new InvalidOperationException("no template");
            var go = template.Instantiate(UIManager.ins.uiCanvasTempTra);
            go.transform.localPosition = Vector3.Zero;
            var m = go.GetComponent<Msg>() ?? throw new InvalidOperationException(template.name + " has no Msg");
            msgList.Add(m);
            return m;
        }
        catch (Exception e)
        {
            Index.LogError("MsgManager.ObjectMaker에서 문제 발생 : " + e.Message);
            return null;
        }
    }

    /// <summary>A free text of that kind (made when none is free), under <paramref name="parent"/> when given, switched on.</summary>
    T? Take<T>(MsgIndex i, Template? template, Transform? parent) where T : Msg
    {
        var m = FindMsg(i) ?? ObjectMaker(template);
        if (m is not T t) return null;
        if (parent != null) t.transform.SetParent(parent, worldPositionStays: false);
        t.gameObject.SetActive(true);
        return t;
    }

    // ---- banners ----

    /// <summary>The main notice banner, queued: one notice at a time.</summary>
    public void MainMsg(string msg)
    {
        mainMsgList.Add(msg ?? "");
        noticeCount++;
        Post(MsgIndex.MainMsg, msg ?? "");
        MainMsgEvent();
    }

    void MainMsgEvent()
    {
        if (mainMsgList.Count == 0 || mainMsg == null) return;
        if (mainMsg.isUse)
        {
            Reschedule(nameof(MainMsgEvent));
            return;
        }
        mainMsg.Init(mainMsgList[0]);
        mainMsgList.RemoveAt(0);
        Reschedule(nameof(MainMsgEvent));
    }

    // One pending check at a time keeps a burst of notices from piling up checks.
    void Reschedule(string method)
    {
        if (!IsInvoking(method)) Invoke(method, 1f);
    }

    public void FlowMsg(string msg)
    {
        flowMsgList.Add(msg ?? "");
        Post(MsgIndex.FlowMsg, msg ?? "");
        FlowMsgEvent();
    }

    void FlowMsgEvent()
    {
        if (flowMsgList.Count == 0 || flowMsg == null) return;
        if (flowMsg.isUse)
        {
            Reschedule(nameof(FlowMsgEvent));
            return;
        }
        flowMsg.Init(flowMsgList[0]);
        flowMsgList.RemoveAt(0);
        Reschedule(nameof(FlowMsgEvent));
    }

    // ---- rising texts ----

    /// <summary>A rising text at <paramref name="pos"/>: at once, or queued (at most 20 waiting).</summary>
    public void GoUpMsg(string msg, Vector2 pos, bool noDeley)
    {
        if (NoRoot) return;
        Post(MsgIndex.GoUp, msg ?? "");
        if (noDeley)
        {
            ShowGoUp(msg ?? "", pos, null);
            return;
        }
        msgData.Add(new MsgData { msg = msg ?? "", pos = pos });
        // The two oldest stay; the one then third in line gives way.
        if (msgData.Count > 20) msgData.RemoveAt(2);
        if (!isGoUpMsg && gameObject.activeInHierarchy) StartCoroutine(GoUpMsgWork());
    }

    Msg? ShowGoUp(string msg, Vector2 pos, Transform? parent)
    {
        var m = Take<Msg>(MsgIndex.GoUp, goUpMsgPrefab, parent);
        m?.Init(msg, new Vector3(pos.X, pos.Y, 0));
        m_goUp = m ?? m_goUp;
        return m;
    }

    IEnumerator GoUpMsgWork()
    {
        while (msgData.Count > 0)
        {
            if (justDone)
            {
                justDone = false;
                msgData.Clear();
                break;
            }
            if (Time.deltaTime >= 0.5f)
            {
                msgData.RemoveAt(0);
                continue;
            }
            isGoUpMsg = true;
            var d = msgData[0];
            ShowGoUp(d.msg, d.pos, null);
            msgData.RemoveAt(0);
            yield return msgDeley;
        }
        isGoUpMsg = false;
    }

    /// <summary>A rising text under a window's element, at once.</summary>
    public void GoUpMsg_Window(string msg, Vector2 pos, Transform parent)
    {
        var m = Take<Msg>(MsgIndex.GoUp, goUpMsgPrefab, parent);
        if (m == null) return;
        m.Init(msg, new Vector3(pos.X, pos.Y, 0));
        m_goUp = m;
    }

    public void GoUpMsg_Window(string msg, float x, float y, Transform parent) => GoUpMsg_Window(msg, new Vector2(x, y), parent);

    /// <summary>One queued rising text per stat gain, in key order.</summary>
    public void AbilityUpMsg(Dictionary<string, float> data, Vector2 pos)
    {
        if (NoRoot) return;
        foreach (var key in data.Keys.OrderBy(k => k, StringComparer.Ordinal)) AbilityUpMsg(key, data[key], pos);
    }

    public void AbilityUpMsg(object a, float val, Vector2 pos)
    {
        if (NoRoot) return;
        float cut = MathF.Truncate(val * 10f) / 10f;
        GoUpMsg("+" + Index.GetText(a?.ToString()) + " " + cut.ToString(CultureInfo.InvariantCulture), pos, false);
    }

    /// <summary>Sets the flag that throws the queued rising texts away (cleared 1 s later).</summary>
    public void MsgDone()
    {
        justDone = true;
        Invoke(nameof(JustDoneCheck), 1f);
    }

    void JustDoneCheck() => justDone = false;

    // ---- texts over units ----

    /// <summary>Sideways steps (world units) of texts that follow each other on one spot, so that they do not cover each other.</summary>
    public static readonly float[] DamageLanes = [0f, -0.8f, 0.8f, -0.4f, 0.4f];

    /// <summary>How near (world units) and how soon (seconds) a text counts as following the last one.</summary>
    public const float LaneReach = 1.5f, LaneTime = 0.5f;

    Vector2 lastDamagePos;
    float lastDamageTime = float.NegativeInfinity;
    int damageLane;

    /// <summary>Where a text over a unit goes: a text close on the heels of another at about the same spot takes the next lane beside it.</summary>
    public Vector2 DamageLane(Vector2 pos)
    {
        bool follows = Time.time - lastDamageTime < LaneTime && Vector2.Distance(pos, lastDamagePos) < LaneReach;
        damageLane = follows ? (damageLane + 1) % DamageLanes.Length : 0;
        lastDamagePos = pos;
        lastDamageTime = Time.time;
        return pos + new Vector2(DamageLanes[damageLane], 0);
    }

    DamageMsg? Damage(string text, Vector2 pos, bool isCri) => Damage(text.AsSpan(), pos, isCri, text);

    /// <summary>A text over a unit from characters (a number written into a buffer): a string of them is made only for a listener.</summary>
    DamageMsg? Damage(ReadOnlySpan<char> chars, Vector2 pos, bool isCri, string? text = null)
    {
        if (posted != null) Post(MsgIndex.Damage, text ?? chars.ToString(), isCri);
        var m = Take<DamageMsg>(MsgIndex.Damage, damageMsgPrefab, UIManager.ins.WorldCanvasTempTra);
        if (m == null) return null;
        m.Init(chars, DamageLane(pos), isCri);
        damageTextCount++;
        return m;
    }

    /// <summary>A damage number (its whole part); 0 or less shows "Miss".</summary>
    public void DamageMsg(float dmsg, Vector2 pos, bool isCri)
    {
        if (SavePower || NoRoot || Time.deltaTime >= 0.1f) return;
        long v = (long)MathF.Truncate(dmsg);
        if (v <= 0)
        {
            Miss(pos);
            return;
        }
        Span<char> buf = stackalloc char[Index.MoneyChars];
        m_DamageMsg = Damage(buf[..Index.PutMoney(buf, 0, v, true)], pos, isCri) ?? m_DamageMsg;
    }

    public void Miss(Vector2 pos)
    {
        if (SavePower || NoRoot) return;
        miss = Damage("Miss", pos, false) ?? miss;
    }

    public void Block(Vector2 pos)
    {
        if (SavePower || NoRoot) return;
        block = Damage("Block!", pos, false) ?? block;
    }

    /// <summary>"Miss" for the player (not called by the game; the parent is not used).</summary>
    public void PlayerMiss(Vector2 pos, Transform parant) => Damage("Miss", pos, false);

    static (string tag, Vector2 offset)? Element(Index.Key ele) => ele switch
    {
        Index.Key.FLA => ("<#FF0000>", new Vector2(-0.6f, 0.6f)),
        Index.Key.ICE => ("<#00FFFF>", new Vector2(0.6f, 0.6f)),
        Index.Key.POI => ("<#FF00FF>", new Vector2(-0.6f, -0.6f)),
        Index.Key.ELE => ("<#FFFF00>", new Vector2(0.6f, -0.6f)),
        _ => null,
    };

    /// <summary>An element's damage number, in its colour, beside the unit.</summary>
    public void ElementMsg(Index.Key ele, float dmsg, bool isCri, Vector2 pos)
    {
        if (SavePower || NoRoot || Time.deltaTime >= 0.5f) return;
        var e = Element(ele);
        const string close = "</color>";
        Span<char> buf = stackalloc char[Index.MoneyChars + 16];
        int n = 0;
        if (e is { } x)
        {
            x.tag.AsSpan().CopyTo(buf);
            n = Index.PutMoney(buf, x.tag.Length, (long)MathF.Truncate(dmsg), true);
            close.AsSpan().CopyTo(buf[n..]);
            n += close.Length;
        }
        m_ElementMsg = Damage(buf[..n], pos + (e?.offset ?? Vector2.Zero), false) ?? m_ElementMsg;
    }

    /// <summary>An element's resist notice, in its colour, beside the unit.</summary>
    public void ElementResMsg(Index.Key ele, Vector2 pos)
    {
        if (SavePower || NoRoot || Time.deltaTime >= 0.5f) return;
        var e = Element(ele);
        if (e is not { } x)
        {
            m_ElementResMsg = Damage("", pos, false) ?? m_ElementResMsg;
            return;
        }
        // Written into a stack buffer: a resisted tick shows this text again and again.
        const string close = "</color>";
        var res = Index.GetText(ResKey(ele));
        int n = x.tag.Length + res.Length + close.Length;
        Span<char> buf = n <= 256 ? stackalloc char[n] : new char[n];
        x.tag.AsSpan().CopyTo(buf);
        res.AsSpan().CopyTo(buf[x.tag.Length..]);
        close.AsSpan().CopyTo(buf[(x.tag.Length + res.Length)..]);
        m_ElementResMsg = Damage(buf, pos + x.offset, false) ?? m_ElementResMsg;
    }

    static string ResKey(Index.Key ele) => ele switch
    {
        Index.Key.FLA => "Base/Msg_Res_FLA",
        Index.Key.ICE => "Base/Msg_Res_ICE",
        Index.Key.POI => "Base/Msg_Res_POI",
        _ => "Base/Msg_Res_ELE",
    };

    public void ElementResMsg(Index.Key ele, float x, float y) => ElementResMsg(ele, new Vector2(x, y));

    public void ExpMsg(string s, Vector2 vec)
    {
        if (SavePower || NoRoot) return;
        Post(MsgIndex.Exp, s ?? "");
        var m = Take<Msg>(MsgIndex.Exp, expMsgPrefab, UIManager.ins.WorldCanvasTempTra);
        if (m == null) return;
        var p = UIManager.WorldToUI(new Vector3(vec.X, vec.Y, 0), m.transform);
        m.Init(s ?? "", new Vector3(p.X, p.Y, 0));
        expSlowMsg = m;
    }

    // ---- speech over units ----

    /// <summary>A speech text over a unit, queued; shown only while the unit is still there.</summary>
    public void CharacterMsg(string s, Transform tra)
    {
        if (SavePower || NoRoot || tra == null) return;
        charMsgList.Add(new MsgTra { msg = s ?? "", tra = tra, vec = tra.position });
        Post(MsgIndex.SlowMsg, s ?? "", false, tra);
        if (!isCharacterMsgWork && gameObject.activeInHierarchy) StartCoroutine(CharacterMsgWork());
    }

    public void LevelUp(Transform tra) => CharacterMsg("<color=#FFE700><size=54>" + Index.GetText("UI/LevelUpMsg"), tra);

    IEnumerator CharacterMsgWork()
    {
        isCharacterMsgWork = true;
        while (charMsgList.Count > 0)
        {
            var e = charMsgList[0];
            charMsgList.RemoveAt(0);
            if (EngineObject.IsNull(e.tra) || e.tra.gameObject.destroyed)
                Index.LogWarning("!! MsgManager.CharacterMsgWork 치명적이지 않음 : the unit is gone");
            else if (Owner(e.tra) is { activeInHierarchy: true })
            {
                var m = Take<DamageMsg>(MsgIndex.SlowMsg, slowMsgPrefab, UIManager.ins.WorldCanvasTempTra);
                m?.Init(e.msg, e.tra, false);
                expSlowMsg = m ?? expSlowMsg;
            }
            yield return wait01Real;
        }
        isCharacterMsgWork = false;
    }

    /// <summary>The unit that owns a text anchor: the object three levels above it (the highest there is when fewer).</summary>
    static GameObject Owner(Transform anchor)
    {
        var t = anchor;
        for (int i = 0; i < 3 && t.parent != null; i++) t = t.parent;
        return t.gameObject;
    }

    // ---- pictures ----

    public void LevelUp_Skill(Transform tra) => Picture(ui_LevelUp, tra);
    public void RankUp_Rune(Transform tra) => Picture(ui_RankUp, tra);

    void Picture(Sprite? s, Transform tra)
    {
        if (SavePower || NoRoot) return;
        var m = Take<ImageMsg>(MsgIndex.Image, imagePrefab, WindowManager.ins.parant);
        m?.Init(s, tra);
        imageMsg = m ?? imageMsg;
    }

    // ---- clearing ----

    public void CharacterMsgClear() => charMsgList.Clear();

    public void MsgClear()
    {
        foreach (var m in msgList)
            if (!EngineObject.IsNull(m)) Destroy(m.gameObject);
        msgList.Clear();
        charMsgList.Clear();
    }
}
