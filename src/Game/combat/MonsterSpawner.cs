using Tenwave.Engine;

namespace Tenwave.Game.Combat;

/// <summary>A spawner kept from the unit templates: its operations are empty and nothing uses it (the fields spawn their units themselves).</summary>
public class MonsterSpawner : Behaviour
{
    /// <summary>What it would spawn; nothing reads it.</summary>
    public sealed record SpawnInfo;
}
