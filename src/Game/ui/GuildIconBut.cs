using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;

namespace Tenwave.Game.UI;

/// <summary>One guild emblem to choose in the guild-creation window.</summary>
public class GuildIconBut : Behaviour
{
    public int iconNumber;
    public Image? icon;

    public void Init(int i)
    {
        iconNumber = i;
        Init();
    }

    public void Init()
    {
        if (icon != null) icon.sprite = UIManager.ins.GetGuildIcon(iconNumber);
    }

    /// <summary>The choice: the creation window's frame moves onto this emblem, which is drawn over it.</summary>
    public void OnClick()
    {
        AudioManager.ins.Click(0);
        var owner = GetComponentInParent<IGuildIconChoice>(true);
        if (owner == null) return;
        if (owner.selectFrame is { } frame)
        {
            frame.transform.SetParent(transform, worldPositionStays: false);
            frame.transform.localPosition = System.Numerics.Vector3.Zero;
            frame.SetActive(true);
        }
        icon?.transform.SetAsLastSibling();
        owner.selectIconNumber = iconNumber;
    }
}

/// <summary>The window an emblem choice reports to (the guild-creation window): its frame and the chosen number.</summary>
public interface IGuildIconChoice
{
    GameObject? selectFrame { get; }
    int selectIconNumber { get; set; }
}
