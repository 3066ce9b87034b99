using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>The arena's point on the world map: its name, and a tap opens the lobby the way the main screen's arena button does.</summary>
public class ArenaPoint : StagePoint
{
    /// <summary>A point under <paramref name="parent"/> at <paramref name="at"/> (for the map window's template).</summary>
    public static ArenaPoint Build(Transform parent, Vector2 at)
    {
        var go = UiKit.Box(nameof(ArenaPoint), parent, new Vector2(0.5f, 0.5f), new Vector2(96, 96), at);
        var p = go.AddComponent<ArenaPoint>();
        p.pointSprite = go.AddComponent<Image>();
        UiKit.Skin(p.pointSprite, "slot");
        p.pointSprite.color = new Engine.Color(1f, 0.55f, 0.45f, 1f);
        var mark = UiKit.Label("mark", go.transform, "VS", 30, new Vector2(0.5f, 0.5f), new Vector2(90, 50));
        mark.color = UiKit.Accent;
        mark.raycastTarget = false;
        p.txt_StageName = UiKit.Label("txt_StageName", go.transform, "", 20, new Vector2(0.5f, 0f), new Vector2(220, 30), new Vector2(0, -18));
        go.AddComponent<Button>().onClick.AddListener(p.Click);
        return p;
    }

    public override void Init()
    {
        if (txt_StageName != null) txt_StageName.text = Index.GetText("Base/Arena");
    }

    public override void Click()
    {
        AudioManager.ins.Click(0);
        Index.Log("ArenaPoint.Click " + chapter);
        ArenaWindow.Enter();
    }
}
