using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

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
        /// <summary>The longest expedition, in hours.</summary>
        public int maxSearchTime;
        /// <summary>Mercenaries needed to start (exactly this many go).</summary>
        public int maxMercenary;
        /// <summary>The kinds of item an expedition of this chapter can find.</summary>
        public List<Index.ItemName> dropItemList = new();
    }
}
