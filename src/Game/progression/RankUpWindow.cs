using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>The rank-up window: the character's picture over its new rank badge, its stars and the gain. Also used for the mercenaries' rank-up.</summary>
public class RankUpWindow : Window
{
    public Animator? characterAnim;
    public Ability? ability;
    public Image? characterImg, characterBack;
    public Text? txt_star, txt_Value;
    public ParticleSystem[] particles = [];

    public static readonly Template Template = new(nameof(RankUpWindow), Build);

    static GameObject Build()
    {
        var size = new Vector2(560, 560);
        var (root, panel) = WindowKit.Frame(nameof(RankUpWindow), size);
        var w = root.AddComponent<RankUpWindow>();
        // The banner over the frame's top, else the plain title.
        var banner = UiKit.Picture("ui_RankUp", panel, "ui_RankUp", new Vector2(0.5f, 1f), new Vector2(0, -60), 4f, new Vector2(360, 80));
        if (banner.sprite == null) WindowKit.Title(panel, Index.GetText("UI/RankUpWindow_Title"));
        // The character on its back, the stars and what the rank adds.
        var rows = WindowKit.BodyRows(panel, size).Gap(40);
        var portrait = rows.Centred(300, 300);
        w.characterBack = UiKit.Box("characterBack", portrait).AddComponent<Image>();
        w.characterBack.preserveAspect = true;
        w.characterImg = UiKit.Box("characterImg", portrait.Sized(240, 240)).AddComponent<Image>();
        w.characterImg.preserveAspect = true;
        w.txt_star = UiKit.Label("txt_star", rows.Centred(40, 400), "", 30);
        w.txt_Value = UiKit.Label("txt_Value", rows.Centred(56, 400), "", 40);
        w.txt_Value.color = UiKit.Accent;
        WindowKit.CloseButton(panel);
        WindowKit.Finish<RankUpWindow>(root);
        return root;
    }

    public void Init(Ability a)
    {
        ability = a;
        Init();
    }

    /// <summary>Shows the rank-up of <see cref="ability"/>; without a character there is nothing to show and the window stays shut.</summary>
    public void Init()
    {
        if (ability == null)
        {
            gameObject.SetActive(false);
            return;
        }
        var ui = UIManager.ins;
        if (characterImg != null) characterImg.sprite = ui.GetCharacterImage(ability.NAME);
        if (characterBack != null) characterBack.sprite = ui.GetCharacterRank(ability.abilityData.rank);
        if (txt_star != null) txt_star.text = Index.GetStar(ability.STAR);
        if (txt_Value != null) txt_Value.text = "+10% UP";
        Show();
    }

    /// <summary>Plays the window's particles (called by its animation).</summary>
    public void ParticlePlay()
    {
        foreach (var p in particles) p?.Play();
    }
}

/// <summary>A quest slot without behaviour, kept with the quest window's parts.</summary>
public class QuestSlot : Behaviour
{
}
