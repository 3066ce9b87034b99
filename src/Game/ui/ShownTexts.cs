using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.UI;

/// <summary>
/// After a change of language, the labels that were written with a looked-up text rather than bound
/// to their key (most windows' fixed captions, made once with the window) are written again: a text
/// whose whole content is the old language's text of a key becomes the new language's text of that
/// key. This reaches every window, open or closed (a closed one keeps its captions until it opens
/// again), and the main screen's panels. Texts made of several pieces (a level, a count) are written
/// again by their screens when they are shown; what the player typed is left alone.
/// </summary>
public static class ShownTexts
{
    /// <summary>Writes again every shown text of the old language; returns how many were changed.</summary>
    public static int Rebind(IReadOnlyDictionary<string, string> before, IReadOnlyDictionary<string, string> after)
    {
        var rt = EngineRuntime.Current;
        if (rt == null) return 0;
        // Each old text names its key; where several keys share one text, the first in the table's order stands.
        var keyOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in before)
            if (text.Length > 0) keyOf.TryAdd(text, key);
        int n = 0;
        foreach (var root in rt.Scenes.AllRoots())
        {
            var typed = new HashSet<Text>(root.GetComponentsInChildren<InputField>(includeInactive: true)
                .Select(f => f.textComponent).OfType<Text>());
            foreach (var t in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                if (t.text.Length == 0 || typed.Contains(t) || t.gameObject.GetComponent<TextKey>() != null) continue;
                if (!keyOf.TryGetValue(t.text, out var key) || !after.TryGetValue(key, out var now) || now.Length == 0 || now == t.text) continue;
                t.text = now;
                n++;
            }
        }
        return n;
    }
}
