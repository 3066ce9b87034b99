using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game;

/// <summary>A character's portrait with its stars and level; a fallen mercenary's shows in red.</summary>
public class CharacterIcon : Behaviour
{
    public Image? icon;
    public Text? txt_Star, txt_level;

    public virtual void Init(AbilityData ad, bool mustWhith)
    {
        SetIcon(ad.name ?? "");
        SetStar(ad.star);
        SetLevel(ad.level);
        if (icon != null) icon.color = mustWhith || ad.hp > 0 ? Color.white : new Color(1, 0, 0, 1);
        Init();
    }

    public virtual void Init() => gameObject.SetActive(true);

    public virtual void SetIcon(string s)
    {
        if (icon != null && UIManager.ins != null) icon.sprite = UIManager.ins.GetCharacterIcon(s);
    }

    public virtual void SetIcon(Engine.Sprite? _sprite)
    {
        if (icon != null) icon.sprite = _sprite;
    }

    public virtual void OnClick() => AudioManager.ins?.Click(0);

    public void SetStar(int star)
    {
        if (txt_Star != null) txt_Star.text = Index.GetStar(star);
    }

    public void SetLevel(int level)
    {
        if (txt_level != null) txt_level.text = "Lv." + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void HideStarAndLevel()
    {
        if (txt_Star != null) txt_Star.text = "";
        if (txt_level != null) txt_level.text = "";
    }
}
