/*
 * Shows one character as a portrait with a line of stars and a level, and is the base of the
 * picker slots. Build makes the objects and wires the tap; Init then fills them from an
 * AbilityData and activates the object, so the labels stay blank until it runs. The setters skip a
 * part that is null, so a template may carry only some of them.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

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
        // Red needs both mustWhith false and no hit points: hp 0 gives red, hp 1 or mustWhith true
        // gives white. White is written back as well, since a reused icon may still be red.
        if (icon != null) icon.color = mustWhith || ad.hp > 0 ? Color.white : new Color(1, 0, 0, 1);
        Init();
    }

    public virtual void Init() => gameObject.SetActive(true);

    public virtual void SetIcon(string s)
    {
        if (icon != null) icon.sprite = UIManager.ins.GetCharacterIcon(s);
    }

    public virtual void SetIcon(Engine.Sprite? _sprite)
    {
        if (icon != null) icon.sprite = _sprite;
    }

    public virtual void OnClick() => AudioManager.ins.Click(0);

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

    /// <summary>
    /// A portrait slot of kind <typeparamref name="T"/> for the pickers: the portrait in its slot frame,
    /// the stars under it and the level in its top-left corner, tapped through <see cref="OnClick"/>.
    /// </summary>
    public static T Build<T>(string name, float size, int fontSize = 18, Transform? parent = null) where T : CharacterIcon, new()
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(size, size);
        var frame = go.AddComponent<Image>();
        frame.color = UiKit.FrameEdge;
        UiKit.Skin(frame, "slot");
        var slot = go.AddComponent<T>();
        slot.icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 0.5f), new Vector2(size * 0.8f, size * 0.8f)).AddComponent<Image>();
        slot.icon.preserveAspect = true;
        slot.icon.raycastTarget = false;
        // At size 90 and fontSize 18 a line is 24 high; the stars sit 14 up from the bottom
        // anchor, and the level is 60 wide, offset 35.5 right and 15 down from the top-left
        // anchor.
        var line = fontSize + 6;
        slot.txt_Star = UiKit.Label("txt_Star", go.transform, "", fontSize, new Vector2(0.5f, 0f), new Vector2(size - 10, line), new Vector2(0, fontSize - 4));
        slot.txt_Star.raycastTarget = false;
        slot.txt_level = UiKit.Label("txt_level", go.transform, "", fontSize, new Vector2(0f, 1f), new Vector2(size * 2 / 3, line), new Vector2(size * 0.35f + 4, 3 - fontSize), TextAnchor.MiddleLeft);
        slot.txt_level.raycastTarget = false;
        // OnClick is virtual, so a tap runs the override of T where there is one.
        go.AddComponent<Button>().onClick.AddListener(slot.OnClick);
        return slot;
    }
}
