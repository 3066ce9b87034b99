using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.UI;

// The pool of the gauges over units; a boss takes the main screen's boss bar instead.
public partial class UIManager
{
    public Template? hpGaugePrefab = HudTemplates.Gauge;
    public Template? debuffImgPrefab = HPGaugeDebuffImg.Template;
    public readonly List<HPGauge> hpGaugeList = new();

    /// <summary>Binds a gauge to a unit and returns it: the boss bar for a boss, else a free pooled gauge.</summary>
    public HPGauge? HPGauge(Character c)
    {
        HPGauge? g = c.isBoss ? mainUI?.bossHP : GetHpGauge();
        g?.Init(c);
        return g;
    }

    HPGauge? GetHpGauge()
    {
        foreach (var g in hpGaugeList)
            if (!EngineObject.IsNull(g) && !g.gameObject.activeSelf && !g.isUse && (g.character == null || g.character.state == Character.State.Die))
                return g;
        if (hpGaugePrefab == null) return null;
        var go = hpGaugePrefab.Instantiate(WorldCanvasTempTra);
        go.name = go.name.Replace("(Clone)", "");
        var made = go.GetComponent<HPGauge>();
        if (made != null) hpGaugeList.Add(made);
        return made;
    }

    /// <summary>Releases every gauge in use and the boss bar.</summary>
    public void HideAllHPGauge()
    {
        foreach (var g in hpGaugeList.ToArray())
            if (!EngineObject.IsNull(g) && g.gameObject.activeInHierarchy) g.Done();
        if (mainUI?.bossHP is { } boss && boss.gameObject.activeInHierarchy) boss.Done();
    }

    /// <summary>Destroys the pooled gauges.</summary>
    public void ResetHpGauge()
    {
        foreach (var g in hpGaugeList)
            if (!EngineObject.IsNull(g)) Destroy(g.gameObject);
        hpGaugeList.Clear();
    }
}
