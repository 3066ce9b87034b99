using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>The stage interface (the interface root's <c>stageUI</c>), over the battlefield and under the main screen; the stage screen's parts add their anchors beside this file.</summary>
public partial class StageUI : Behaviour
{
    public static readonly Template Template = new(nameof(StageUI), Build);

    static GameObject Build()
    {
        var root = GameObject.CreateUI(nameof(StageUI));
        root.rectTransform!.Stretch();
        var ui = root.AddComponent<StageUI>();
        ui.BuildParts(root);
        ui.BuildCombatParts(root);
        return root;
    }

    partial void BuildParts(GameObject root);

    /// <summary>The combat controls (skill bar, steering area), built by the combat units' part.</summary>
    partial void BuildCombatParts(GameObject root);
}
