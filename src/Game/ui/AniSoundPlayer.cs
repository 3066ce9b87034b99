using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.UI;

/// <summary>Plays a clip of its list from an animation event: on its own source when it has one, else on the interface channel.</summary>
public class AniSoundPlayer : Behaviour
{
    public AudioSource? sound;
    public AudioClip?[] sounds = [];

    public void Play(int i)
    {
        if (i < 0 || i >= sounds.Length || sounds[i] is not { } clip) return;
        if (sound == null) { AudioManager.ins.UI(clip); return; }
        sound.clip = clip;
        sound.Play();
    }
}
