using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>The flowing banner: a notice that runs across the top of the screen.</summary>
public class FlowMsg : Msg
{
    public void Init(string msg)
    {
        transform.SetAsLastSibling();
        if (txt != null) txt.text = msg;
        isUse = true;
        gameObject.SetActive(true);
        anim?.Play(animHash, 0, 0f);
    }
}
