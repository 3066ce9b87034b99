using System.Collections;

namespace Tenwave.Game;

/// <summary>The login events: this month's daily rewards and the seven-day event.</summary>
public partial class EventManager : Manager<EventManager>
{
    public bool isInit { get; protected set; }

    /// <summary>Reads the event table and marks the manager ready.</summary>
    public IEnumerator InitWork()
    {
        NotBuiltYet("the login events are");
        isInit = true;
        yield break;
    }
}
