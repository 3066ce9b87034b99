namespace Tenwave.Game;

/// <summary>Relay of synced messages to the chat button.</summary>
public partial class SyncMsgManager : Manager<SyncMsgManager>
{

}
