using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.UI;

/// <summary>
/// A pooled floating text of one kind (<see cref="index"/>). Its template's animation "Msg" plays
/// when it is switched on and ends by calling <see cref="Done"/>, which frees it for reuse.
/// </summary>
public class Msg : Behaviour
{
    public MsgManager.MsgIndex index;
    public bool isUse;
    public Animator? anim;
    public Text? txt;

    public static readonly int animHash = Animator.StringToHash("Msg");

    public virtual void Init(string msg, Vector3 vec)
    {
        transform.SetAsLastSibling();
        if (txt != null) txt.text = msg;
        transform.position = new Vector3(vec.X, vec.Y, 0);
        isUse = true;
    }

    /// <summary>The end of the text's animation: free again. Pooled texts go back to the holding layer; the banners stay where they are.</summary>
    public void Done()
    {
        isUse = false;
        if (index is not (MsgManager.MsgIndex.MainMsg or MsgManager.MsgIndex.FlowMsg) && UIManager.ins.uiCanvasTempTra is { } holder)
            transform.SetParent(holder, worldPositionStays: false);
        gameObject.SetActive(false);
    }
}
