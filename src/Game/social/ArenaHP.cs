using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Social;

/// <summary>
/// The arena battle's bar across the top of the screen: each side's name and the sum of its
/// fighters' hit points, with a delayed bar behind that drains at a tenth of the side's starting
/// total a second after damage, and the seconds left between them. The arena field starts it once
/// the fighters stand and ends it with the battle; it reads the two sums at time-over.
/// </summary>
public class ArenaHP : Behaviour
{
    public Field_Arena? field_Arena;
    public Text? name_Ally, name_Enemy;
    public Slider? hpGauge_Ally, hpGauge_Enemy, hpDeleyGauge_Ally, hpDeleyGauge_Enemy;
    public Text? hpText_Ally, hpText_Enemy;
    public ParticleSystem? hpParticle_Ally, hpParticle_Enemy;
    public Text? txt_time;
    public float hpMax_Ally, hpMax_Enemy, hp_Ally, hp_Enemy, hpPersent_Ally, hpPersent_Enemy;
    public bool isReady;

    public List<Character> FriendlyList => field_Arena?.friendlyList ?? [];
    public List<Character> EnemyList => field_Arena?.enemyList ?? [];

    const float BarWidth = 380;

    /// <summary>The bar under the main screen's top edge, hidden.</summary>
    public static ArenaHP Build(Transform parent)
    {
        var go = UiKit.Box("arenaHP", parent, new Vector2(0.5f, 1f), new Vector2(960, 84), new Vector2(0, -118));
        var h = go.AddComponent<ArenaHP>();
        var back = go.AddComponent<Image>();
        back.color = new Color(0.06f, 0.05f, 0.1f, 0.85f);
        back.raycastTarget = false;
        UiKit.Skin(back, "panel_dark");
        (h.name_Ally, h.hpDeleyGauge_Ally, h.hpGauge_Ally, h.hpText_Ally) = Side(go.transform, ally: true);
        (h.name_Enemy, h.hpDeleyGauge_Enemy, h.hpGauge_Enemy, h.hpText_Enemy) = Side(go.transform, ally: false);
        var clock = UiKit.Box("timePanel", go.transform, new Vector2(0.5f, 0.5f), new Vector2(96, 70));
        var clockBack = clock.AddComponent<Image>();
        clockBack.raycastTarget = false;
        UiKit.Skin(clockBack, "rank_back");
        clockBack.color = new Color(0.32f, 0.22f, 0.12f, 1f);
        h.txt_time = UiKit.Label("txt_time", clock.transform, "", 36, new Vector2(0.5f, 0.5f), new Vector2(90, 60));
        h.txt_time.color = UiKit.Accent;
        h.txt_time.raycastTarget = false;
        go.SetActive(false);
        return h;
    }

    static (Text name, Slider deley, Slider hp, Text hpText) Side(Transform parent, bool ally)
    {
        var sign = ally ? -1 : 1;
        var name = UiKit.Label(ally ? "name_Ally" : "name_Enemy", parent, "", 22, new Vector2(0.5f, 0.5f), new Vector2(BarWidth, 28),
            new Vector2(sign * (58 + BarWidth / 2), 18), ally ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        name.color = ally ? new Color(0.65f, 0.9f, 1f, 1f) : new Color(1f, 0.6f, 0.5f, 1f);
        name.raycastTarget = false;
        var at = new Vector2(sign * (58 + BarWidth / 2), -14);
        var deley = HudTemplates.Bar(ally ? "hpDeleyGauge_Ally" : "hpDeleyGauge_Enemy", parent, new Vector2(0.5f, 0.5f), new Vector2(BarWidth, 26), at,
            "gauge_white", new Color(1, 1, 1, 0.9f));
        var hp = HudTemplates.Bar(ally ? "hpGauge_Ally" : "hpGauge_Enemy", parent, new Vector2(0.5f, 0.5f), new Vector2(BarWidth, 26), at,
            ally ? "gauge_hp_friend" : "gauge_hp", ally ? new Color(0.35f, 0.75f, 0.3f, 1) : new Color(0.8f, 0.2f, 0.2f, 1), back: false);
        // Both sides hold to the clock in the middle and empty towards it.
        if (ally) (deley.direction, hp.direction) = (Slider.Direction.RightToLeft, Slider.Direction.RightToLeft);
        var text = UiKit.Label(ally ? "hpText_Ally" : "hpText_Enemy", hp.transform, "", 16, new Vector2(0.5f, 0.5f), new Vector2(BarWidth, 26));
        text.raycastTarget = false;
        return (name, deley, hp, text);
    }

    public void Init(Field_Arena field)
    {
        field_Arena = field;
        Init();
    }

    /// <summary>Both sides' totals at the start fill their bars; the names come from the two records.</summary>
    public void Init()
    {
        hpMax_Ally = SumMax(FriendlyList);
        hpMax_Enemy = SumMax(EnemyList);
        Fill(hpGauge_Ally, hpMax_Ally);
        Fill(hpDeleyGauge_Ally, hpMax_Ally);
        Fill(hpGauge_Enemy, hpMax_Enemy);
        Fill(hpDeleyGauge_Enemy, hpMax_Enemy);
        SetNames(UserStatus.ins.arenaData?.userName ?? "", field_Arena?.opponentData?.userName ?? "");
        hpPersent_Ally = hpMax_Ally * 0.01f;
        hpPersent_Enemy = hpMax_Enemy * 0.01f;
        hp_Ally = hpMax_Ally;
        hp_Enemy = hpMax_Enemy;
        isReady = true;
        Refresh(0);
        gameObject.SetActive(true);
    }

    static void Fill(Slider? s, float max)
    {
        if (s == null) return;
        s.minValue = 0;
        s.maxValue = Math.Max(max, 1);
        s.value = max;
    }

    public void SetNames(string a, string e)
    {
        if (name_Ally != null) name_Ally.text = a;
        if (name_Enemy != null) name_Enemy.text = e;
    }

    public void Done()
    {
        isReady = false;
        gameObject.SetActive(false);
    }

    public void HPValue_Change_Ally()
    {
        if (isReady) hpParticle_Ally?.Play();
    }

    public void HPValue_Change_Enemy()
    {
        if (isReady) hpParticle_Enemy?.Play();
    }

    public override void Update()
    {
        if (isReady) Refresh(Time.deltaTime);
    }

    /// <summary>The sums of now, the seconds left (never rounded up), the delayed bars drained by <paramref name="dt"/>.</summary>
    public void Refresh(float dt)
    {
        hp_Ally = SumHP(FriendlyList);
        hp_Enemy = SumHP(EnemyList);
        if (hpGauge_Ally != null) hpGauge_Ally.value = hp_Ally;
        if (hpGauge_Enemy != null) hpGauge_Enemy.value = hp_Enemy;
        txt_time?.SetNumber(MathF.Truncate(Math.Max(0, field_Arena?.battleTime ?? 0)), 0);
        Drain(hpGauge_Ally, hpDeleyGauge_Ally, hpPersent_Ally, dt);
        Drain(hpGauge_Enemy, hpDeleyGauge_Enemy, hpPersent_Enemy, dt);
    }

    static void Drain(Slider? bar, Slider? deley, float persent, float dt)
    {
        if (bar == null || deley == null) return;
        if (bar.value >= deley.value) deley.value = bar.value;
        else deley.value = Math.Max(bar.value, deley.value - persent * 10 * dt);
    }

    static float SumMax(List<Character> side)
    {
        var sum = 0f;
        foreach (var u in side)
            if (!EngineObject.IsNull(u) && u.ability != null) sum += u.ability.HPMAX;
        return sum;
    }

    static float SumHP(List<Character> side)
    {
        var sum = 0f;
        foreach (var u in side)
            if (!EngineObject.IsNull(u) && u.ability != null) sum += Math.Max(0, u.ability.HP);
        return sum;
    }
}
