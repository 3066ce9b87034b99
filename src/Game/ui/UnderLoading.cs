using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>The main screen's small corner loading indicator.</summary>
public class UnderLoading : Behaviour
{
    public static UnderLoading Build(Transform parent)
    {
        var go = UiKit.Box("UnderLoading", parent, new Vector2(1f, 0f), new Vector2(160, 40), new Vector2(-96, 36));
        UiKit.Label("txt", go.transform, "...", 28, new Vector2(0.5f, 0.5f), new Vector2(160, 40)).color = UiKit.Accent;
        var u = go.AddComponent<UnderLoading>();
        go.SetActive(false);
        return u;
    }

    public void OnOff(bool isOn) => gameObject.SetActive(isOn);
}
