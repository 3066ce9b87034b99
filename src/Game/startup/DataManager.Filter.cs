using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Startup;

/// <summary>The chat word filter: words read from the text table, masked in the messages the player sends.</summary>
public partial class DataManager : Behaviour
{
    /// <summary>The number of filter keys, "Filter/1" to "Filter/1224".</summary>
    public const int FilterKeyCount = 1224;

    /// <summary>The filter words in key order, without empty entries or duplicates.</summary>
    public List<string> chatFilter = new();

    /// <summary>The list has been loaded.</summary>
    public bool isFilterLoad;

    /// <summary>The mask; a word is replaced by its first (word length + 2) characters.</summary>
    public string replaceWord = "$%@##$%@@#$^&*$#%#@$%%&^%##$%@@#$^&*$#%#@##$%@@#$^&*$#%#@##$%@@#$^&*$#%#@";

    /// <summary>Reads the filter words of the current language from the keys "Filter/1" .. "Filter/1224".</summary>
    public void LoadFilter()
    {
        chatFilter.Clear();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            for (int n = 1; n <= FilterKeyCount; n++)
            {
                var word = Index.GetText("Filter/" + n);
                if (!string.IsNullOrEmpty(word) && seen.Add(word)) chatFilter.Add(word);
            }
        }
        catch (Exception e)
        {
            Index.LogError(e);
        }
        isFilterLoad = true;
    }

    /// <summary>The message with every filter word masked, word by word in list order, each sought in the text as already masked.</summary>
    public string ContainsProfanity(string message)
    {
        if (string.IsNullOrEmpty(message)) return message ?? "";
        foreach (var word in chatFilter)
        {
            if (!message.Contains(word, StringComparison.Ordinal)) continue;
            var mask = word.Length + 2 >= replaceWord.Length ? replaceWord : replaceWord.Substring(0, word.Length + 2);
            message = message.Replace(word, mask, StringComparison.Ordinal);
        }
        return message;
    }
}
