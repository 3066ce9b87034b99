using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game;

/// <summary>
/// A party slot of an expedition: a mercenary's portrait, or a plus mark while empty. A tappable
/// slot sends "Send" with itself to its owner, which opens the mercenary picker.
/// </summary>
public class SearchPartySlot : CharacterIcon
{
    public Ability? ability;
    /// <summary>The panel the slot reports to.</summary>
    public Component? mono;
    public bool isOnClick;
    public GameObject? plus;

    public static GameObject Build(Transform parent)
    {
        var go = GameObject.CreateUI(nameof(SearchPartySlot), parent);
        go.rectTransform!.sizeDelta = new Vector2(96, 96);
        var frame = go.AddComponent<Image>();
        frame.color = UiKit.FrameEdge;
        UiKit.Skin(frame, "slot");
        var slot = go.AddComponent<SearchPartySlot>();
        slot.icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 0.5f), new Vector2(78, 78)).AddComponent<Image>();
        slot.icon.preserveAspect = true;
        slot.icon.raycastTarget = false;
        slot.txt_Star = UiKit.Label("txt_Star", go.transform, "", 16, new Vector2(0.5f, 0f), new Vector2(92, 20), new Vector2(0, 12));
        slot.txt_level = UiKit.Label("txt_level", go.transform, "", 16, new Vector2(0f, 1f), new Vector2(70, 20), new Vector2(38, -12), TextAnchor.MiddleLeft);
        var plus = UiKit.Picture("plus", go.transform, "button_plus", new Vector2(0.5f, 0.5f), Vector2.Zero, 1.6f, new Vector2(40, 40));
        plus.raycastTarget = false;
        slot.plus = plus.gameObject;
        go.AddComponent<Button>().onClick.AddListener(slot.OnClick);
        return go;
    }

    /// <summary>Shows the mercenary of that name, tappable to change it.</summary>
    public void Init(string name)
    {
        Show(name);
        isOnClick = true;
    }

    /// <summary>Shows the mercenary of that name, read-only.</summary>
    public void View(string name)
    {
        Show(name);
        isOnClick = false;
    }

    /// <summary>An empty, tappable slot.</summary>
    public void InitEmpty()
    {
        ability = null;
        if (icon != null) icon.color = new Color(1, 1, 1, 0);
        HideStarAndLevel();
        plus?.SetActive(true);
        isOnClick = true;
        gameObject.SetActive(true);
    }

    void Show(string name)
    {
        ability = UserStatus.ins?.GetAbility(name);
        plus?.SetActive(false);
        if (ability != null) Init(ability.abilityData, false);
        else
        {
            SetIcon(name);
            gameObject.SetActive(true);
        }
        if (icon != null && ability is not { ISDIE: true }) icon.color = Color.white;
    }

    /// <summary>Cleared and hidden.</summary>
    public void Empty()
    {
        ability = null;
        isOnClick = false;
        gameObject.SetActive(false);
    }

    public override void OnClick()
    {
        if (!isOnClick) return;
        base.OnClick();
        mono?.gameObject.SendMessage("Send", this);
    }

    /// <summary>The first hidden slot of a pool, moved last; or a new one made under <paramref name="parent"/> for <paramref name="owner"/>.</summary>
    public static SearchPartySlot Take(List<SearchPartySlot> pool, Transform parent, Component owner)
    {
        foreach (var s in pool)
            if (!EngineObject.IsNull(s) && !s.gameObject.activeSelf)
            {
                s.transform.SetAsLastSibling();
                return s;
            }
        var made = Build(parent).GetComponent<SearchPartySlot>()!;
        made.mono = owner;
        made.gameObject.SetActive(false);
        pool.Add(made);
        return made;
    }
}
