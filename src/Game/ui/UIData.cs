using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>The interface root's own templates: the stage interface, the main screen inside its safe-area frame, the floating-text manager.</summary>
public sealed class UIData
{
    public Template? stageUI = StageUI.Template, safeArea = MainUI.Template, msgManager = MsgManager.Template;
}
