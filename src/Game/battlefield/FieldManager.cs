using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// The base of the battlefields (stage, dungeon, arena). This stand-in only starts and ends; its
/// start lifts the loading overlay, as a field does once it has set itself up.
/// </summary>
public partial class FieldManager : Behaviour
{
    /// <summary>The field runs.</summary>
    public bool isRun;

    /// <summary>Starts the field.</summary>
    public virtual void Init()
    {
        isRun = true;
        ShowScenery();
        UIManager.ins?.loading?.OnOff(false);
    }

    /// <summary>Ends the field.</summary>
    public virtual void Done()
    {
        isRun = false;
        HideScenery();
    }
}

/// <summary>The field templates, one per kind of field.</summary>
public partial class FieldData
{
    public Template? stage, pvp, arena, guildWar, dungeon;
}
