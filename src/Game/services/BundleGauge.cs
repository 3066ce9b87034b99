using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

/// <summary>The download gauge of the loading overlay ("gauge") and its text ("txt_gauge"), made on the overlay the first time a download needs it.</summary>
public sealed class BundleGauge
{
    public readonly Slider gauge;
    public readonly Text txt_gauge;

    BundleGauge(Slider gauge, Text text)
    {
        this.gauge = gauge;
        txt_gauge = text;
    }

    /// <summary>The gauge of an overlay (made when missing); none without an overlay.</summary>
    public static BundleGauge? Of(Loading? loading)
    {
        if (loading == null) return null;
        var slider = loading.gauge ?? loading.transform.Find("gauge")?.gameObject.GetComponent<Slider>();
        var text = loading.txt_gauge ?? loading.transform.Find("txt_gauge")?.gameObject.GetComponent<Text>();
        if (slider == null || text == null)
        {
            slider = UiKit.Gauge("gauge", loading.transform, new Vector2(0.5f, 0.3f), new Vector2(720, 24));
            text = UiKit.Label("txt_gauge", loading.transform, "", 24, new Vector2(0.5f, 0.3f), new Vector2(720, 40), new Vector2(0, -40));
        }
        return new BundleGauge(slider, text);
    }

    /// <summary>Shows the gauge from 0 to <paramref name="total"/> MB.</summary>
    public void Show(float total)
    {
        gauge.minValue = 0;
        gauge.maxValue = total;
        gauge.value = 0;
        txt_gauge.text = "0/" + total.ToString(CultureInfo.InvariantCulture);
        gauge.gameObject.SetActive(true);
        txt_gauge.gameObject.SetActive(true);
    }

    public void Set(float downloaded, float total)
    {
        gauge.value = downloaded;
        txt_gauge.text = Index.FloatTruncate_2(downloaded).ToString(CultureInfo.InvariantCulture) + "MB / " +
                         Index.FloatTruncate_2(total).ToString(CultureInfo.InvariantCulture) + "MB";
    }

    public void Hide()
    {
        gauge.gameObject.SetActive(false);
        txt_gauge.gameObject.SetActive(false);
    }
}
