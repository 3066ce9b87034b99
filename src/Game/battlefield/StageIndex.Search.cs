using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

// The expedition table: one row per chapter, built in code at the end of start-up.
public static partial class StageIndex
{
    /// <summary>The kinds of item an expedition of HuntingForest can find (members named after item names).</summary>
    public enum Search_HuntingForest { Book_EXP, PortionHPP_S, PortionMPP_S, PortionSPP_S, Box_RANDOM_GOLD }

    /// <summary>The kinds of item an expedition of CaveOfOblivion can find (members named after item names).</summary>
    public enum Search_CaveOfOblivion { Book_EXP, PortionHPP_S, PortionHPP_M, PortionHPP_L, Box_RANDOM_POWERSTONE }

    /// <summary>The kinds of item an expedition of WallOfTheDead can find (members named after item names).</summary>
    public enum Search_WallOfTheDead { Book_EXP, PortionMPP_S, PortionMPP_M, PortionMPP_L, Box_RANDOM_HOLYSTONE }

    /// <summary>The kinds of item an expedition of SealedPrison can find (members named after item names).</summary>
    public enum Search_SealedPrison { Book_EXP, PortionSPP_S, PortionSPP_M, PortionSPP_L, Box_RANDOM_RUNEPIECE }

    /// <summary>The kinds of item an expedition of DriftDesert can find (members named after item names).</summary>
    public enum Search_DriftDesert { Book_EXP, PortionCURE_FLA, PortionCURE_ICE, PortionCURE_POI, PortionCURE_ELE, Scroll_RESURRECTION }

    /// <summary>The kinds of item an expedition of DenOfFlames can find (members named after item names).</summary>
    public enum Search_DenOfFlames { Book_EXP, Scroll_ATKP_S, Scroll_CRIP_S, Scroll_CRDP_S }

    /// <summary>The kinds of item an expedition of TheNightHall can find (members named after item names).</summary>
    public enum Search_TheNightHall { Book_EXP, Scroll_RES_FLAP_S, Scroll_RES_ICEP_S, Scroll_RES_POIP_S, Scroll_RES_ELEP_S }

    /// <summary>The kinds of item an expedition of PalaceOfOriginalSin can find (members named after item names).</summary>
    public enum Search_PalaceOfOriginalSin { Book_EXP, PortionHPP_S, PortionMPP_S, PortionSPP_S, Scroll_DEFP_S, Box_RANDOM_BOX, Box_RANDOM_GOLD, Box_RANDOM_POWERSTONE, Box_RANDOM_HOLYSTONE, Box_RANDOM_RUNEPIECE }

    /// <summary>The kinds of item an expedition of QuietSnowyField can find (members named after item names).</summary>
    public enum Search_QuietSnowyField { Book_EXP, PortionHPP_M, PortionMPP_M, PortionSPP_M, Scroll_ATKP_S, Scroll_CRIP_S, Scroll_CRDP_S, Scroll_INC_EXPP_S, Scroll_ADD_GOLDP_S, Box_RANDOM_HOLYSTONE }

    /// <summary>The kinds of item an expedition of DeepPartOfOldTree can find (members named after item names).</summary>
    public enum Search_DeepPartOfOldTree { Book_EXP, PortionHPP_M, PortionMPP_M, PortionSPP_M, Scroll_DEFP_S, Scroll_RES_FLAP_S, Scroll_RES_ICEP_S, Scroll_RES_POIP_S, Scroll_RES_ELEP_S, Scroll_DEFP_M, Scroll_ADD_POWERSTONEP_S, Scroll_ADD_POWERSTONEP_M, Box_RANDOM_RUNEPIECE }

    /// <summary>The kinds of item an expedition of BottomOfCorruption can find (members named after item names).</summary>
    public enum Search_BottomOfCorruption { Book_EXP, PortionHPP_M, PortionMPP_M, PortionSPP_M, Scroll_ADD_POWERSTONEP_S, Scroll_ADD_HOLYSTONEP_S, Scroll_DEC_SKICOOLP_S, ITEMBOX_KEY, Box_RANDOM_BOX }

    /// <summary>The kinds of item an expedition of DevilsPriest can find (members named after item names).</summary>
    public enum Search_DevilsPriest { Book_EXP, PortionHPP_L, PortionMPP_L, PortionSPP_L, PortionCURE_FLA, PortionCURE_ICE, PortionCURE_POI, PortionCURE_ELE, Scroll_RESURRECTION, Scroll_ATKP_S, Scroll_CRIP_S, Scroll_CRDP_S, Scroll_DEFP_S, Scroll_INC_EXPP_S, Box_RANDOM_BOX, Box_RANDOM_GOLD, Box_RANDOM_SOULSTONE, Box_RANDOM_POWERSTONE, Box_RANDOM_HOLYSTONE, Box_RANDOM_RUNEPIECE }

    /// <summary>The expedition table has been built.</summary>
    public static bool isSearchIndex;

    /// <summary>Empties <see cref="DataManager.SearchIndexDic"/> and adds the twelve rows in chapter order.</summary>
    public static void SetSearchIndex()
    {
        var dic = DataManager.ins.SearchIndexDic;
        dic.Clear();
        Add(dic, Chapter.HuntingForest, 4, 2, typeof(Search_HuntingForest));
        Add(dic, Chapter.CaveOfOblivion, 6, 3, typeof(Search_CaveOfOblivion));
        Add(dic, Chapter.WallOfTheDead, 8, 3, typeof(Search_WallOfTheDead));
        Add(dic, Chapter.SealedPrison, 8, 3, typeof(Search_SealedPrison));
        Add(dic, Chapter.DriftDesert, 4, 4, typeof(Search_DriftDesert));
        Add(dic, Chapter.DenOfFlames, 6, 2, typeof(Search_DenOfFlames));
        Add(dic, Chapter.TheNightHall, 6, 2, typeof(Search_TheNightHall));
        Add(dic, Chapter.PalaceOfOriginalSin, 2, 1, typeof(Search_PalaceOfOriginalSin));
        Add(dic, Chapter.QuietSnowyField, 8, 2, typeof(Search_QuietSnowyField));
        Add(dic, Chapter.DeepPartOfOldTree, 8, 3, typeof(Search_DeepPartOfOldTree));
        Add(dic, Chapter.BottomOfCorruption, 8, 1, typeof(Search_BottomOfCorruption));
        Add(dic, Chapter.DevilsPriest, 6, 5, typeof(Search_DevilsPriest));
        isSearchIndex = true;
    }

    static void Add(Dictionary<Chapter, SearchIndex> dic, Chapter chapter, int maxSearchTime, int maxMercenary, Type drops) =>
        dic[chapter] = new SearchIndex
        {
            chapter = chapter,
            maxSearchTime = maxSearchTime,
            maxMercenary = maxMercenary,
            dropItemList = Enum.GetNames(drops).Select(Enum.Parse<Index.ItemName>).ToList(),
        };
}
