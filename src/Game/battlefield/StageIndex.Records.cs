using Tenwave.Game.Progression;

namespace Tenwave.Game.Battlefield;

// The stage records kept in the player's saved data: the progress of a chapter in a mode and the
// expeditions of mercenaries.
public static partial class StageIndex
{
    public enum Dungeon { GoldMine, SoulStoneMine, PowerStoneMine, HolyStoneMine, RuneMine, LabyrinthOfTreasureChests, DevilCastle }

    /// <summary>The play mode of a chapter; only <see cref="Normal"/> and <see cref="InDepth"/> records are made.</summary>
    public enum Mod { Normal, TimeAttack, InDepth, Boss }

    /// <summary>The progress of one chapter in one mode.</summary>
    public partial class Progress
    {
        public Chapter chapter;
        public Mod mod;
        public bool isClear;
        public int stage = 1;
        public int stageMax = 1;

        public Progress() { }
        public Progress(Chapter chapter) => this.chapter = chapter;
        public Progress(Chapter chapter, Mod mod) : this(chapter) => this.mod = mod;
        public Progress(Chapter chapter, bool inDepth) : this(chapter, inDepth ? Mod.InDepth : Mod.Normal) { }
    }

    /// <summary>One expedition of mercenaries into a chapter.</summary>
    public partial class SearchData
    {
        public Chapter chapter;
        public string startTime = "";
        public string checkTime = "";
        /// <summary>Length in hours.</summary>
        public int setTime;
        public bool isSearch;
        public bool isDone;
        public List<Item> itemList = new();
        public List<string> mercenaryList = new();
    }
}
