using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// A team place of a screen that picks characters (the arena team, parties): a character, or an
/// empty place with a plus mark. A tap sends "Send" with the slot to its screen, which opens the
/// picker; a slot shown with <see cref="View"/> ignores taps. Which states it marks (away on an
/// expedition, in the battle party, fallen) is set per screen.
/// </summary>
public class MercenarySelectSlot : CharacterIcon
{
    /// <summary>The screen that receives "Send".</summary>
    public Component? mono;
    public GameObject? searchPanel, participationPanel, plusPanel;
    /// <summary>The character shown; none for an empty place.</summary>
    public Ability? ability;
    public bool isViewSearch, isViewParticipation, isViewDie;
    /// <summary>A tap sends.</summary>
    public bool isOnClick;

    public static readonly Color Fallen = new(1, 0, 0, 1);

    /// <summary>A slot of <paramref name="size"/> under <paramref name="parent"/> reporting to <paramref name="owner"/>, hidden.</summary>
    public static MercenarySelectSlot Build(Transform parent, Component? owner, bool viewSearch, bool viewParticipation, bool viewDie, float size = 110)
    {
        var go = GameObject.CreateUI(nameof(MercenarySelectSlot), parent);
        go.rectTransform!.sizeDelta = new Vector2(size, size);
        var frame = go.AddComponent<Image>();
        frame.color = UiKit.FrameEdge;
        UiKit.Skin(frame, "slot");
        var slot = go.AddComponent<MercenarySelectSlot>();
        slot.mono = owner;
        (slot.isViewSearch, slot.isViewParticipation, slot.isViewDie) = (viewSearch, viewParticipation, viewDie);
        slot.icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 0.5f), new Vector2(size * 0.8f, size * 0.8f)).AddComponent<Image>();
        slot.icon.preserveAspect = true;
        slot.icon.raycastTarget = false;
        slot.txt_Star = UiKit.Label("txt_Star", go.transform, "", 16, new Vector2(0.5f, 0f), new Vector2(size - 8, 22), new Vector2(0, 13));
        slot.txt_level = UiKit.Label("txt_level", go.transform, "", 16, new Vector2(0f, 1f), new Vector2(size * 0.7f, 22), new Vector2(size * 0.35f + 6, -13), TextAnchor.MiddleLeft);
        slot.searchPanel = Badge(go.transform, "searchPanel", "UI/Searching", new Color(0.2f, 0.45f, 0.8f, 0.85f));
        slot.participationPanel = Badge(go.transform, "participationPanel", Index.GetText("UI/Participating"), new Color(0.75f, 0.5f, 0.1f, 0.85f));
        var plus = UiKit.Picture("plusPanel", go.transform, "button_plus", new Vector2(0.5f, 0.5f), Vector2.Zero, 1.6f, new Vector2(40, 40));
        plus.raycastTarget = false;
        slot.plusPanel = plus.gameObject;
        go.AddComponent<Button>().onClick.AddListener(slot.OnClick);
        go.SetActive(false);
        return slot;
    }

    static GameObject Badge(Transform parent, string name, string textKey, Color back)
    {
        var box = UiKit.Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(100, 26), new Vector2(0, 8));
        var img = box.AddComponent<Image>();
        img.color = back;
        img.raycastTarget = false;
        var t = Index.SetTextKey(UiKit.Label("txt", box.transform, "", 16, new Vector2(0.5f, 0.5f), new Vector2(96, 24)), textKey);
        t.raycastTarget = false;
        box.SetActive(false);
        return box;
    }

    /// <summary>The owned character of that name (a missing one makes an empty place), tappable.</summary>
    public void Init(string? s)
    {
        ability = string.IsNullOrEmpty(s) ? null : UserStatus.ins.GetAbility(s);
        Init();
    }

    public void Init(Ability? a)
    {
        ability = a;
        Init();
    }

    /// <summary>The owned character of that record, tappable.</summary>
    public void Init(AbilityData ad, int mustWhith) => Init(ad.name);

    /// <summary>Draws the slot and makes it tappable.</summary>
    public override void Init()
    {
        if (ability != null)
        {
            Index.Log("MercenarySelectSlot : " + ability.NAME);
            SetIcon(ability.NAME ?? "");
            if (icon != null)
                icon.color = isViewDie && ability.ISDIE && ability.TYPE != Index.CharacterType.Player ? Fallen : Color.white;
            searchPanel?.SetActive(isViewSearch && ability.IsSearch);
            participationPanel?.SetActive(isViewParticipation && InParty(ability));
            SetStar(ability.STAR);
            SetLevel(ability.LEVEL);
            plusPanel?.SetActive(false);
        }
        else
        {
            if (icon != null)
            {
                icon.sprite = null;
                icon.color = new Color(1, 1, 1, 0);
            }
            searchPanel?.SetActive(false);
            participationPanel?.SetActive(false);
            HideStarAndLevel();
            plusPanel?.SetActive(true);
        }
        isOnClick = true;
        gameObject.SetActive(true);
    }

    static bool InParty(Ability a) => CharacterManager.ins.IsParticipation(a) || a.IsParticipation;

    /// <summary>Shows the character <paramref name="n"/> without a tap (a missing one is logged).</summary>
    public void View(string? n)
    {
        ability = string.IsNullOrEmpty(n) ? null : UserStatus.ins.GetAbility(n);
        if (ability == null) Index.LogWarning("MercenarySelectSlot : 없는 캐릭터 " + n);
        SetIcon(n ?? "");
        if (icon != null) icon.color = ability is { ISDIE: true } ? Fallen : Color.white;
        searchPanel?.SetActive(false);
        participationPanel?.SetActive(false);
        if (ability != null)
        {
            SetStar(ability.STAR);
            SetLevel(ability.LEVEL);
        }
        else HideStarAndLevel();
        plusPanel?.SetActive(false);
        isOnClick = false;
        gameObject.SetActive(true);
    }

    public override void OnClick()
    {
        if (!isOnClick) return;
        base.OnClick();
        mono?.gameObject.SendMessage("Send", this);
    }

    /// <summary>No character, the plus mark, hidden.</summary>
    public void Empty()
    {
        ability = null;
        plusPanel?.SetActive(true);
        gameObject.SetActive(false);
    }
}
