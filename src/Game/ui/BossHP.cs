using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>What the interface counts in a run (<see cref="Counters"/>): boss bars shown.</summary>
public enum InterfaceCount
{
    bossBars,
}

/// <summary>
/// The boss bar at the top of the battle screen: the boss's title, hit points with the delayed bar,
/// its debuffs, and the time attack: <see cref="Index.BOSS_ATTACKTIME"/> seconds on the game clock
/// (faster at double speed, standing while paused), after which the fight is given up.
/// </summary>
public class BossHP : HPGauge
{
    public Slider? timeGauge;
    public Text? txt_Time;
    public bool timeAttack;

    public override void Init()
    {
        if (character?.ability is not { } a || a.TYPE != Index.CharacterType.Boss)
        {
            gameObject.SetActive(false);
            return;
        }
        if (hpGauge != null) { hpGauge.gameObject.SetActive(true); hpGauge.maxValue = a.HPMAX; hpGauge.value = a.HP; }
        if (hpDeleyGauge != null) { hpDeleyGauge.maxValue = a.HPMAX; hpDeleyGauge.value = a.HP; }
        if (userName != null)
        {
            int n = Index.random.Next(1, 26);
            userName.text = Index.GetText("Base/Boss_PerFix_" + n) + " " + Index.GetText("Base/" + a.NAME);
            userName.gameObject.SetActive(true);
        }
        timeGauge?.gameObject.SetActive(false);
        if (txt_Time != null) txt_Time.text = "";
        Counters.Add(InterfaceCount.bossBars);
        gameObject.SetActive(true);
    }

    /// <summary>The stage's boss has come: the countdown starts full.</summary>
    public void BossTimeAttackStart()
    {
        if (timeGauge != null)
        {
            timeGauge.gameObject.SetActive(true);
            timeGauge.minValue = 0;
            timeGauge.maxValue = Index.BOSS_ATTACKTIME;
            timeGauge.value = Index.BOSS_ATTACKTIME;
        }
        timeAttack = true;
        txt_Time?.SetNumber(Index.BOSS_ATTACKTIME);
    }

    public override void Update()
    {
        if (!isUse || Camera.main == null) return;
        if (character == null || character.destroyed || character.state == Character.State.Die) { Done(); return; }
        SetDynamicWork();
        SetDebuff();
        if (!timeAttack || timeGauge == null) return;
        var g = GameManager.ins;
        timeGauge.value -= (g.IsPaused ? 0f : g.TimeScale) * Time.deltaTime;
        txt_Time?.SetNumber(timeGauge.value, 2);
        if (timeGauge.value <= 0) GiveUpBut();
    }

    /// <summary>The give-up button, and the end of the countdown: the field gives up the boss fight.</summary>
    public void GiveUpBut()
    {
        AudioManager.ins.Click(0);
        timeAttack = false;
        GameManager.ins.Field?.GiveUp();
    }

    public override void Done()
    {
        if (character?.ability is { } a)
        {
            bool beaten = a.HP <= 0 || character.state == Character.State.Die;
            if (GameManager.ins.fieldType == Index.FieldType.Stage && beaten)
                UIManager.ins.stageUI?.bossDone?.Init(userName?.text ?? "", true);
            // The quick kills are counted only for a boss beaten.
            if (beaten && timeAttack && timeGauge != null)
            {
                float left = timeGauge.value;
                if (left > Index.BOSS_ATTACKTIME - 10) QuestManager.ins.QuestUpdate_Type("Time_Boss_10", 1);
                else if (left > Index.BOSS_ATTACKTIME - 20) QuestManager.ins.QuestUpdate_Type("Time_Boss_20", 1);
            }
        }
        // The bar has its own place at the top of the battle: a unit's gauge goes back to the
        // middle of its parent when done, the bar stays where it is.
        var place = transform.localPosition;
        base.Done();
        transform.localPosition = place;
        timeAttack = false;
        if (txt_Time != null) txt_Time.text = "";
    }
}
