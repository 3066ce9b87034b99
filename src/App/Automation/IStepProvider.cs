namespace Tenwave.App.Automation;

/// <summary>
/// An area's automation steps. Each area has one class implementing this in its own
/// src/App/Automation/&lt;Area&gt;Steps.cs; the App finds them by reflection once at start.
/// </summary>
public interface IStepProvider
{
    void Register(StepTable steps);
}
