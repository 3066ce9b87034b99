namespace Tenwave.Game;

// The parts of the player record that the stat model reads: the account's name, experience bonus,
// party lists and chapter; the progress record's items, equipment grades, enforce levels and
// characters; the live fighters of the owned characters.
public partial class UserStatus
{
    /// <summary>The progress record.</summary>
    public SaveData? saveData;

    /// <summary>The live fighters of the owned characters, the hero first.</summary>
    public List<Ability> abilityList = new();

    public List<Ability> AbilityList
    {
        get => abilityList;
        set => abilityList = value;
    }

    public partial class UserData
    {
        public string userName = "";
        /// <summary>Flat amount added to every experience gain of the hero.</summary>
        public int vip;
        /// <summary>The chapter's InDepth mode is being played.</summary>
        public bool inDepth;
        public StageIndex.Chapter selectChapter;
        /// <summary>Names of the mercenaries in the stage party.</summary>
        public List<string> selectMercenaryCode = new();
        /// <summary>Names of the mercenaries in the InDepth party.</summary>
        public List<string> indepthMercenaryCode = new();
    }

    public partial class SaveData
    {
        /// <summary>The grade number of the equipped piece of each equipment part.</summary>
        public UseEquit useEquit = new();
        public List<Item> inventory = new();
        public List<Item> costume = new();
        public List<Item> runes = new();
        public List<Item> relics = new();
        /// <summary>Level of each gold upgrade, by stat key.</summary>
        public AbilityValue enforceLevel = new();
        /// <summary>The saved record of every owned character; the hero's first.</summary>
        public List<AbilityData> abilityDataList = new();
    }

    /// <summary>The equipped grade (an <see cref="Index.ItemRank"/> number, 0 for none) of each equipment part.</summary>
    public partial class UseEquit
    {
        public int weapon, shield, helm, armor, pants, gloves, shoes, necklace, ring;
    }
}
