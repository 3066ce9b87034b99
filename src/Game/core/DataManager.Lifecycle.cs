namespace Tenwave.Game;

public partial class DataManager
{
    /// <summary>Schedules the local notifications of the patrol and the expeditions.</summary>
    public void NotificationInit() { }
}
