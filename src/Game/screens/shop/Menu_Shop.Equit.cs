using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The shop side menu. Its equipment draw: the grade climb and the draw itself, for the panel last used.
/// </summary>
public partial class Menu_Shop : Behaviour
{
    public Menu_Shop_Equit? menu_Shop_Equit;
    /// <summary>The draw panel the next draw acts for: the one last pressed.</summary>
    public EquitDrawPanel? equitDrawPanel;

    /// <summary>The number of <see cref="Index.ItemRank"/> names, None included: a climb past LLLLLP stops there.</summary>
    const int RankCount = 49;

    /// <summary>The box level of part <paramref name="p"/> (0 for a kind without a box).</summary>
    public int GetLevelBonus(Index.ItemType p) => ShopLevel.Of(UserStatus.ins.saveData?.shopLevel, p).level;

    /// <summary>
    /// One grade: a start grade from 1 up to the current panel's box level (at most
    /// EQUIT_START_LIMIT), then one grade up for every roll below <paramref name="persent"/>.
    /// </summary>
    public Index.ItemRank GetRandomRanks(int persent)
    {
        if (Index.ITEM_PERCENTAGE_MAX < persent) persent = (int)Index.ITEM_PERCENTAGE_MAX;
        int level = equitDrawPanel?.Level ?? 0;
        int g = (level > 0 ? Index.random.Next(0, level) : 0) + 1;
        if (g > Index.EQUIT_START_LIMIT) g = Index.EQUIT_START_LIMIT;
        while (g < RankCount)
        {
            float r = Index.RandomRange(0f, 100f);
            Index.Log("등급 뽑기 : " + (Index.ItemRank)g + " " + persent + " " + r);
            if (r < persent) g++;
            else break;
        }
        // Every roll up to the top succeeded: the top grade (the climb never wraps round to D).
        return (Index.ItemRank)Math.Clamp(g, 1, RankCount - 1);
    }

    /// <summary>
    /// Draws <paramref name="count"/> pieces of the current panel's part (its unique percent when
    /// <paramref name="isUnique"/>), shows them in the draw result window and adds them to the collection.
    /// </summary>
    public void Draw_Item(int count, bool isUnique)
    {
        var panel = equitDrawPanel;
        if (panel == null)
        {
            Index.LogError("Draw_Item : 뽑기 패널이 없음");
            return;
        }
        int percent = isUnique ? panel.persent_Unique : panel.persent;
        Index.Log("뽑기 확률 : " + panel.persent + " / " + panel.persent_Unique);
        var ranks = new List<Index.ItemRank>(Math.Max(0, count));
        for (int i = 0; i < count; i++) ranks.Add(GetRandomRanks(percent));
        if (WindowManager.ins.DrawBoxWindow() is { } w)
        {
            w.shop = this;
            w.Init(panel.drawType, ranks);
        }
        var status = UserStatus.ins;
        foreach (var r in ranks) status.AddItem(panel.drawType, r, 1);
        drawCount += count;
        QuestManager.ins.QuestUpdate_Type("Shop_Equit_" + panel.drawType, count);
        status.Save_Local();
        UIManager.ins.newOnes?.Inventory(true); // the red dots are recomputed
    }

    /// <summary>Pieces drawn in this run (the report's figure).</summary>
    public static int drawCount;
}
