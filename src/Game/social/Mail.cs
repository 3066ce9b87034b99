using Tenwave.Game.Progression;

namespace Tenwave.Game.Social;

/// <summary>One operator post of the player's post box, as the last fetch listed it. Kept in memory only.</summary>
public class Mail
{
    /// <summary>The post's id in the service ("inDate"); the post is received by it.</summary>
    public string code = "";
    public string title = "";
    /// <summary>The sender's name ("nickname").</summary>
    public string from = "";
    /// <summary>The text ("content").</summary>
    public string msg = "";
    /// <summary>When it was sent ("sentDate").</summary>
    public string sendTime = "";
    /// <summary>Until when it can be received ("reservationDate"); the date shown.</summary>
    public string expirationTime = "";
    public MailManager.MailState state;
    /// <summary>The post's items in its order; empty when it carries none.</summary>
    public List<Reward> rewards = new();

    public bool HasRewards => rewards.Count > 0;
}
