/*
 * Checks which sounds the audio manager starts, how often, and on which list of sources: audioList
 * for world sounds and audioUiList for interface sounds. The constructor fills the audio data with
 * short numbered clips, so a playing clip's name shows which index was chosen. Time passes only
 * through w.Run, which drives the limits and the music fade.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.Tests.Battlefield;

public class SoundTests : IDisposable
{
    readonly FieldWorld w = new();
    AudioManager A => w.audio;

    public SoundTests()
    {
        static AudioClip[] Clips(string name, int n) => [.. Enumerable.Range(0, n).Select(i => AudioClip.Create(name + i, 0.3f))];
        A.audioData.coin = Clips("coin", 3);
        A.audioData.click = Clips("click", 3);
        A.audioData.wrong = Clips("wrong", 2);
        A.audioData.stageBGM = Clips("stage", 3);
        A.audioData.getItem = AudioClip.Create("getItem", 0.3f);
        new GameObject("Option").AddComponent<Option>();
    }

    public void Dispose()
    {
        w.Dispose();
        Option.ins = null!;
    }

    string[] Playing(List<AudioSource> pool) => [.. pool.Where(s => s.isPlaying).Select(s => s.clip!.name)];

    [Fact]
    public void At_most_five_hit_sounds_start_within_a_tenth_of_a_second()
    {
        var hits = new[] { AudioClip.Create("hit", 1f) };
        for (var i = 0; i < 6; i++) A.Sound_Hit(0, 0, hits);
        Assert.Equal(5, Playing(A.audioList).Length);
        // This passes the tenth of a second, so five more may start. The clips last a full second,
        // so the first five still play and the total is ten.
        w.Run(0.12f);
        for (var i = 0; i < 6; i++) A.Sound_Hit(0, 0, hits);
        Assert.Equal(10, Playing(A.audioList).Length);
    }

    [Fact]
    public void Ten_coins_within_half_a_second_make_four_coin_sounds()
    {
        for (var i = 0; i < 10; i++)
        {
            A.GetCoin();
            w.Run(0.04f);
        }
        // Counts the sources in the list, playing or not, because the first 0.3 second clip has
        // ended by now.
        Assert.Equal(4, A.audioUiList.Count);
    }

    [Fact]
    public void With_effect_sounds_muted_world_sounds_stay_silent_and_interface_sounds_play_under_the_snapshot()
    {
        Option.ins!.gameSetup.seMute = true;
        Option.ins.SetAudioGroups();
        // The same clip is sent both ways: Sound goes to the world list, which the mute silences,
        // and GetItem to the interface list, which still plays.
        A.Sound(0, 0, A.audioData.getItem);
        A.GetItem();
        Assert.Empty(Playing(A.audioList));
        Assert.Equal(["getItem"], Playing(A.audioUiList));
        Assert.Same(A.shotZeroSE, A.audioMixer.currentSnapshot);
    }

    [Theory]
    [InlineData(1, "stage1")]
    [InlineData(99, "stage2")]   // past the end: the last track
    public void Stage_music_plays_its_chapters_track_after_the_fade(int chapter, string track)
    {
        A.StageBGM(chapter);
        // The new track starts only after the fade, so the clip is checked after this wait and the
        // snapshot a second later.
        w.Run(0.6f);
        Assert.Equal(track, A.bgmPlayer!.clip!.name);
        Assert.True(A.bgmPlayer.isPlaying);
        w.Run(1f);
        Assert.Same(A.shotOre, A.audioMixer.currentSnapshot);
    }

    [Fact]
    public void While_power_saving_a_music_change_only_swaps_the_clip()
    {
        w.game.isSavePower = true;
        A.StageBGM(0);
        Assert.False(A.bgmPlayer!.isPlaying);
        Assert.Equal("stage0", A.bgmPlayer.clip!.name);
        // Longer than the wait a normal change needs, so a delayed start would show up here.
        w.Run(1.5f);
        Assert.False(A.bgmPlayer.isPlaying);
    }

    /// <summary>
    /// An index below zero becomes the first clip and one past the end the last: with two clips 9
    /// gives wrong1, with three clips 99 gives click2.
    /// </summary>
    [Theory]
    [InlineData("wrong", -1, "wrong0")]
    [InlineData("wrong", 9, "wrong1")]
    [InlineData("click", 99, "click2")]
    public void Interface_sound_indexes_are_kept_within_their_lists(string kind, int i, string clip)
    {
        if (kind == "wrong") A.Wrong(i);
        else A.Click(i);
        Assert.Equal([clip], Playing(A.audioUiList));
    }
}
