namespace Tenwave.Game;

/// <summary>Holder of the skill table.</summary>
public partial class SkillManager : Manager<SkillManager>
{
    public bool isInit { get; protected set; }

    public void Init() => isInit = true;
}
