using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;

namespace Tenwave.Game.UI;

/// <summary>Base of the icon slots; the kinds fill and act in their own operations.</summary>
public class Slot : Behaviour
{
    public Image? icon;

    public virtual void Init() { }

    public virtual void SetIcon(Engine.Sprite? sprite)
    {
        if (icon != null) icon.sprite = sprite;
    }

    public virtual void OnClick() => AudioManager.ins.Click(0);
}
