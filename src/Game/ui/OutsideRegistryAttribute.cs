namespace Tenwave.Game.UI;

/// <summary>
/// Marks a window that the registry never makes (it has no getter): one that a service shows
/// above the loading cover, or one the Part gives a template but no getter. The reason says who makes it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OutsideRegistryAttribute(string reason) : Attribute
{
    public string reason { get; } = reason;
}
