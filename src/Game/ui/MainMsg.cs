using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>The main notice banner: one notice at a time, shown by the trigger "On".</summary>
public class MainMsg : Msg
{
    public void Init(string msg)
    {
        transform.localPosition = Vector3.Zero;
        transform.SetAsLastSibling();
        if (txt != null) txt.text = msg;
        isUse = true;
        gameObject.SetActive(true);
        anim?.SetTrigger("On");
    }
}
