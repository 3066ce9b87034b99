namespace Tenwave.Game;

/// <summary>The store's game services; the start-up only waits for its instance.</summary>
public partial class GPGSManager : Manager<GPGSManager>
{

}
