using Tenwave.Game.Social;

namespace Tenwave.Game.UI;

public partial class MainUI
{
    /// <summary>The arena battle's bar; made under the main screen the first time a battle asks for it.</summary>
    public ArenaHP? arenaHP;

    public ArenaHP GetArenaHP() => arenaHP ??= ArenaHP.Build(transform);
}
