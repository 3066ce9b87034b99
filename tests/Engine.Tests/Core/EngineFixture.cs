/*
 * Gives tests a headless engine and a component that records its callbacks. Creating the fixture
 * silences console logging and starts a host on a randomly named folder; disposing it stops the
 * host before deleting that folder.
 */
using Tenwave.Engine;

namespace Tenwave.Engine.Tests;

/// <summary>A headless host in a fresh temporary data folder.</summary>
public sealed class EngineFixture : IDisposable
{
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-test-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost host;
    public EngineRuntime rt => host.Runtime;

    public EngineFixture(float frameSeconds = 0.02f)
    {
        Log.ToConsole = false;
        host = new HeadlessHost(dataDir, frameSeconds);
    }

    public void Dispose()
    {
        host.Dispose();
        // A folder that fails to delete with an IOException is left behind, so cleanup does not
        // turn a passing test red.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}

/// <summary>Writes what happens to a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// A list set after AddComponent on an active object misses Awake and OnEnable, which went to
    /// the old list.
    /// </summary>
    public List<string> journal = new();
    public string id = "";
    void Note(string what) => journal.Add(id + what);

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    public void Ping() => Note("Ping");
    public void Event(int n) => Note("Event" + n);
}
