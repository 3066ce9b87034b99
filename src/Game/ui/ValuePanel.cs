/*
 * Shows one stat of an AbilityValue as a label and a number. Init(source, key) stores both and
 * writes the label, then Init() reads the value and shows, hides or destroys the line; calling
 * Init() again refreshes it from the stored source.
 */
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>One stat line of one stat source: its label and value; hidden at 0, removed for a source or key of None.</summary>
public class ValuePanel : Behaviour
{
    public Text? txt_abilityType, txt_Value;
    public Index.Key key;
    public AbilityValue? av;

    public virtual void Init(AbilityValue _av, Index.Key k)
    {
        av = _av;
        key = k;
        // Apart from Level, the text key is built from the enum member's name, so renaming a
        // member changes the key looked up.
        if (txt_abilityType != null)
            txt_abilityType.text = _av.abilityType == Index.AbilityType.Level
                ? Index.GetText("UI/MainLevelRef")
                : Index.GetText("UI/" + _av.abilityType);
        Init();
    }

    public virtual void Init()
    {
        if (av == null || av.abilityType == Index.AbilityType.None || key == Index.Key.None)
        {
            Destroy(gameObject);
            return;
        }
        float v = av.GetValue(key);
        // Negative values hide the line as well; a later Init() with a positive value brings it
        // back.
        if (v > 0)
        {
            // The invariant culture keeps the decimal point on every system: 12.5 reads "12.5", or
            // "12.5%" for a percent key.
            if (txt_Value != null) txt_Value.text = v.ToString(CultureInfo.InvariantCulture) + (Index.IsPersentKey(key) ? "%" : "");
            gameObject.SetActive(true);
        }
        else gameObject.SetActive(false);
    }
}
