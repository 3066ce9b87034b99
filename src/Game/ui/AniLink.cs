using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// Passes an animation event on to another object as a message by name. Only the names its
/// template lists in <see cref="allowed"/> go through, so an animation can reach no other method.
/// </summary>
public class AniLink : Behaviour
{
    public GameObject? obj;
    /// <summary>The messages this link may send.</summary>
    public List<string> allowed = new();

    public void StartEvent(string s)
    {
        if (string.IsNullOrEmpty(s) || obj == null) return;
        if (!allowed.Contains(s))
        {
            Index.LogWarning("AniLink : 허용되지 않은 메시지 " + s);
            return;
        }
        obj.SendMessage(s);
    }
}
