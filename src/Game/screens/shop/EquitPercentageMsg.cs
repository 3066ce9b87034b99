using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The help page's text about the draw percent, with the base percent and its cap filled in.</summary>
public class EquitPercentageMsg : Behaviour
{
    public Text? txt;

    public override void OnEnable()
    {
        txt ??= GetComponent<Text>();
        if (txt != null) txt.text = Text();
    }

    public static string Text()
    {
        var s = Index.GetText("Info/Guide_EquitPercentage");
        if (s.Contains("#1", StringComparison.Ordinal)) s = s.Replace("#1", Index.ITEM_PERCENTAGE.ToString(CultureInfo.InvariantCulture));
        if (s.Contains("#2", StringComparison.Ordinal)) s = s.Replace("#2", Index.ITEM_PERCENTAGE_MAX.ToString(CultureInfo.InvariantCulture));
        return s;
    }
}
