namespace Tenwave.Game;

/// <summary>The battlefield's chapters, dungeons and their tables.</summary>
public static partial class StageIndex
{
    /// <summary>The chapters in value order.</summary>
    public enum Chapter
    {
        HuntingForest, CaveOfOblivion, WallOfTheDead, SealedPrison, DriftDesert, DenOfFlames,
        TheNightHall, PalaceOfOriginalSin, QuietSnowyField, DeepPartOfOldTree, BottomOfCorruption, DevilsPriest,
    }

    /// <summary>One chapter's row of the expedition table.</summary>
    public partial class SearchIndex
    {
        public Chapter chapter;
    }

    /// <summary>Fills <see cref="DataManager.SearchIndexDic"/> with the expedition row of every chapter.</summary>
    public static void SetSearchIndex()
    {
        var dic = DataManager.ins!.SearchIndexDic;
        foreach (var c in Enum.GetValues<Chapter>())
            dic[c] = new SearchIndex { chapter = c };
    }
}
