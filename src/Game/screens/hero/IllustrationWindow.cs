/*
 * Shows one character's full picture in a window that is built once as a template and filled by
 * name. Build lays out the stage, caption and title and stores them in the fields; Init looks up
 * the character's picture, rank and squad, writes them into those fields and then shows the
 * window. Init sets every one of them on each call, so nothing of an earlier character remains.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>A character's whole picture with its name, opened from the mercenary panel's portrait.</summary>
public class IllustrationWindow : Window
{
    public Image? image;
    public Text? txt_Name;
    public string characterName = "";
    /// <summary>The rank's badge behind the figure and the line of rank and squad under it.</summary>
    public Image? rankBack;
    public Text? txt_Caption;

    public static readonly Template Template = new(nameof(IllustrationWindow), Build);

    static GameObject Build()
    {
        var (root, panel) = WindowKit.Frame(nameof(IllustrationWindow), new Vector2(520, 600));
        var w = root.AddComponent<IllustrationWindow>();
        // The character whole on its rank's back, its caption under it.
        var rows = new Rows(panel, 30, 44, 460);
        var stage = WindowKit.Panel("stage", rows.Line(460), "panel_inset").transform;
        // Made before the figure's image, because later siblings are drawn over earlier ones.
        w.rankBack = UiKit.Box("rankBack", stage, new Vector2(0.5f, 0.5f), new Vector2(400, 400)).AddComponent<Image>();
        w.rankBack.preserveAspect = true;
        w.rankBack.raycastTarget = false;
        w.image = UiKit.Box("image", stage, new Vector2(0.5f, 0.5f), new Vector2(420, 420)).AddComponent<Image>();
        w.image.preserveAspect = true;
        w.image.raycastTarget = false;
        w.txt_Caption = UiKit.Label("txt_Caption", rows.Gap(20).Line(40), "", 24);
        w.txt_Caption.raycastTarget = false;
        var (_, title) = WindowKit.Title(panel, "", 380);
        w.txt_Name = title;
        WindowKit.CloseButton(panel);
        WindowKit.Finish<IllustrationWindow>(root);
        return root;
    }

    /// <summary>Shows the character <paramref name="n"/>.</summary>
    public void Init(string n)
    {
        characterName = n;
        if (image != null) image.sprite = UIManager.ins.GetCharacterImage(n);
        if (txt_Name != null) txt_Name.text = Index.GetText("Base/" + n);
        var cm = CharacterManager.ins;
        // Looked up once, since both the badge and the caption depend on it.
        var rank = Index.StrToEnumWithNonChecker<Index.Rank>(cm.GetCharacterData(n, "Rank"));
        if (rankBack != null)
        {
            rankBack.sprite = rank == Index.Rank.None ? null : UIManager.ins.GetCharacterRank(rank);
            // An image without a sprite would still paint its plain colour, so a missing badge is
            // made fully transparent; a present one is dimmed to 45% to keep the figure in front.
            rankBack.color = rankBack.sprite == null ? new Color(0, 0, 0, 0) : new Color(1, 1, 1, 0.45f);
        }
        var squad = cm.GetCharacterData(n, "Squad");
        // The gap and squad name are added only when there is a squad; otherwise the rank stands
        // alone.
        if (txt_Caption != null)
            txt_Caption.text = Index.GetRank(rank) + (squad.Length > 0 ? "   " + Index.GetText("Base/" + squad) : "");
        Show();
    }
}
