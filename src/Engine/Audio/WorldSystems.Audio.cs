/*
 * Runs the late audio step: the device advances its voices, then each registered source refreshes
 * its own, with an exception logged per source so the others still update.
 */
namespace Tenwave.Engine;

internal sealed partial class WorldSystems
{
    readonly List<AudioSource> sources = new();
    public AudioListener? listener;

    public void AddSource(AudioSource s) => SlotList.Add(sources, s, ref s.slot);
    public void RemoveSource(AudioSource s) => SlotList.Remove(sources, ref s.slot, static (x, i) => x.slot = i);

    partial void LateAudio()
    {
        // Goes first, so Refresh already sees the voices that ended this frame.
        Audio.device.Update(Time.unscaledDeltaTime);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            try { s.Refresh(); }
            catch (Exception e) { Log.Error($"Sound of '{s.name}': {e.Message}"); }
        }
    }
}
