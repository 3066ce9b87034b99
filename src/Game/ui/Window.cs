using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>Base of every window: shown in front of the others, closed by hiding.</summary>
public class Window : Behaviour
{
    public virtual void Open()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
    }

    public virtual void Close() => gameObject.SetActive(false);
}
