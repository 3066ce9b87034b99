namespace Tenwave.Game.UI;

/// <summary>The answer of a rewarded advertisement: exactly one of the two is called back.</summary>
public interface IAd
{
    void SuccessAD();
    void FailureAD();
}
