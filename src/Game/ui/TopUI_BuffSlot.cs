using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>A supplies slot of a timed party buff (the remote bonus, a garrison's chapter buff): a picture or a short text; a tap explains the buff.</summary>
public class TopUI_BuffSlot : TopUI_Slot
{
    /// <summary>The text shown instead of the picture.</summary>
    public Text? txtIcon;
    public Buff? buff;

    public static readonly Template Template = new(nameof(TopUI_BuffSlot), static () =>
    {
        var go = Build<TopUI_BuffSlot>(nameof(TopUI_BuffSlot), out var s);
        s.txtIcon = UiKit.Label("txtIcon", go.transform, "", 14, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(Size - 4, Size - 4));
        s.txtIcon.resizeTextForBestFit = true;
        s.txtIcon.resizeTextMinSize = 9;
        s.txtIcon.resizeTextMaxSize = 15;
        s.txtIcon.color = UiKit.Accent;
        s.txtIcon.raycastTarget = false;
        return go;
    });

    public void Init(Buff _buff, string txt_buffText)
    {
        buff = _buff;
        if (txtIcon != null)
        {
            txtIcon.text = txt_buffText;
            txtIcon.gameObject.SetActive(true);
        }
        icon?.gameObject.SetActive(false);
        gameObject.SetActive(true);
    }

    public void Init(Buff _buff)
    {
        buff = _buff;
        icon?.gameObject.SetActive(true);
        txtIcon?.gameObject.SetActive(false);
        gameObject.SetActive(true);
    }

    /// <summary>The cover shows how much of the buff's time is spent.</summary>
    public override void Update()
    {
        if (buff == null || gauge == null) return;
        gauge.fillAmount = buff.durationTime > 0 ? buff.duration / buff.durationTime : 0;
    }

    public override void OnClick()
    {
        base.OnClick();
        if (buff != null) WindowManager.ins.MsgWindow(Index.GetText("Info/" + buff.buffName), Index.GetText("UI/Info"));
    }
}
