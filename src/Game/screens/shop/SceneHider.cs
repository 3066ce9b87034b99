using Tenwave.Engine;

namespace Tenwave.Game.Screens.Shop;

/// <summary>A cover shown once when made; opening and hiding it are left to the screens that carry it.</summary>
public class SceneHider : Behaviour
{
    public GameObject? hidePanel;
    /// <summary>Stays false: nothing opens the cover yet.</summary>
    public bool done;

    public bool Done => done;

    public override void Awake() => hidePanel?.SetActive(true);

    public void Open() { }

    public void Hide() { }
}
