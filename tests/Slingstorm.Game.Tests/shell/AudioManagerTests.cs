/*
 * Checks how the audio manager shares out its fixed set of channels and which clip, volume and
 * pitch arrive on them. Start builds a shell world, adds the manager and steps once, so that the
 * manager has started before a test plays anything; the test then disposes the world. Play calls
 * return the index of the channel used, or -1 when nothing was played, and the tests look up that
 * index in m_channels. Tests that need state in place before the manager starts build the world
 * themselves.
 */
using Audio.Manager;
using Save.Constant;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;

namespace Slingstorm.Game.Tests.shell;

public sealed class AudioManagerTests
{
    // 40 s of silence shared by every test clip: each clip outlasts the tests' real time.
    private static readonly short[] s_samples = new short[8000 * 40];

    /// <summary>
    /// Each call makes a new clip object, even for a name used before. The tests of the repeat
    /// guard therefore keep one clip and play it twice.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 8000, 1, s_samples);

    /// <summary>
    /// The world is handed over with the manager, and the caller disposes it.
    /// </summary>
    private static (ShellWorld World, AudioManager Audio) Start()
    {
        var w = new ShellWorld();
        AudioManager audio = w.Add<AudioManager>("AudioManager");
        w.Step();
        return (w, audio);
    }

    [Theory]
    [InlineData(0, 0)]   // nothing loops: the sound started first is cut
    [InlineData(1, 1)]   // the first channel loops: the oldest one-shot after it goes
    [InlineData(5, 5)]
    [InlineData(32, -1)] // every channel loops: nothing plays
    public void When_all_channels_are_busy_the_oldest_sound_that_does_not_loop_is_cut(int loops, int expected)
    {
        (ShellWorld w, AudioManager audio) = Start();
        using (w)
        {
            for (int i = 0; i < AudioManager.AUDIO_CHANNEL_NUM; i++)
            {
                // Loops take the lowest channels and one-shots the rest, so the oldest sound that
                // may be cut sits at index loops.
                int channel = i < loops ? audio.PlayLoop(Clip("loop" + i), 0.5f, 0f, 1f) : audio.PlayOneShot(Clip("shot" + i));
                Assert.Equal(i, channel);
                w.Step(); // each starts a frame after the one before
            }
            AudioClip late = Clip("late");
            Assert.Equal(expected, audio.PlayOneShot(late));
            if (expected >= 0)
            {
                Assert.Same(late, audio.m_channels[expected].channel.Clip);
                // The late sound replaced one and left no gap: all channels are sounding again.
                Assert.All(audio.m_channels, c => Assert.True(c.channel.IsPlaying));
                // The next one cuts the next oldest.
                Assert.Equal(expected + 1, audio.PlayOneShot(Clip("later")));
            }
        }
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)] // 0.017 s later
    [InlineData(2, 1)]  // 0.033 s later: on the next channel while the first still sounds
    [InlineData(3, 1)]
    public void The_same_clip_does_not_start_again_within_three_hundredths_of_a_second(int framesLater, int expected)
    {
        (ShellWorld w, AudioManager audio) = Start();
        using (w)
        {
            AudioClip clip = Clip("knock");
            Assert.Equal(0, audio.PlayOneShot(clip));
            w.Step(framesLater);
            Assert.Equal(expected, audio.PlayOneShot(clip));
            // The second start did not cut the first sound, even where it was allowed to play.
            Assert.True(audio.m_channels[0].channel.IsPlaying);
            Assert.NotEqual(-1, audio.PlayOneShot(Clip("other"))); // another clip is never held back
        }
    }

    [Fact]
    public void The_repeat_guard_counts_game_time_so_a_pause_holds_it_and_a_stopped_channel_does_not()
    {
        (ShellWorld w, AudioManager audio) = Start();
        using (w)
        {
            AudioClip clip = Clip("knock");
            Assert.Equal(0, audio.PlayOneShot(clip));
            w.World.Clock.TimeScale = 0f;
            // Ten steps at time scale 0 add no game time, so the clip still counts as just
            // started.
            w.Step(10);
            Assert.Equal(-1, audio.PlayOneShot(clip));
            audio.Stop(0);
            // Still no game time has passed, yet the clip plays: a stopped channel no longer holds
            // it back.
            Assert.Equal(0, audio.PlayOneShot(clip));
        }
    }

    [Theory]
    [InlineData(-1f, 0.6f, 0.6f)]  // -1: the saved effect volume
    [InlineData(-1f, 0.25f, 0.25f)]
    [InlineData(0.4f, 0.6f, 0.4f)] // any other volume as given
    [InlineData(0f, 0.6f, 0f)]
    public void Volume_minus_one_means_the_saved_effect_volume(float volume, float saved, float expected)
    {
        (ShellWorld w, AudioManager audio) = Start();
        using (w)
        {
            // Set after the manager has started, so the saved volume must be looked up when the
            // sound is played.
            SaveDataConstant.GameMenuData.effectVolume = saved;
            int channel = audio.PlayOneShot(Clip("x"), volume: volume);
            Assert.Equal(expected, audio.m_channels[channel].channel.Volume);
            // The source and the record of what was played must agree on the volume.
            Assert.Equal(expected, w.Sound.Played[^1].Volume);
            Assert.Same(w.World.GetService<AudioSystem>()!.Mixer[AudioMixer.EffectGroup], audio.m_channels[channel].channel.Output);
        }
    }

    [Theory]
    [InlineData(true, 0.2f, 0.8f, 1.2f)]
    [InlineData(false, 0.2f, 1f, 1f)]
    [InlineData(true, 0f, 1f, 1f)]
    public void A_random_pitch_stays_within_its_range(bool randomPitch, float range, float low, float high)
    {
        (ShellWorld w, AudioManager audio) = Start();
        using (w)
        {
            var pitches = new List<float>();
            for (int i = 0; i < 60; i++)
            {
                int channel = audio.PlayOneShot(Clip("p" + i), randomPitch, range);
                pitches.Add(audio.m_channels[channel].channel.Pitch);
                // Frees the channel, so that 60 sounds in a row never have to cut one another.
                audio.StopAll();
            }
            Assert.All(pitches, p => Assert.InRange(p, low, high));
            // With a range and the flag on, 60 draws must give more than ten pitches. Otherwise
            // all are exactly 1, as the equal bounds demand.
            Assert.Equal(range != 0f && randomPitch, pitches.Distinct().Count() > 10);
        }
    }

    [Fact]
    public void The_mixer_takes_the_saved_volumes_in_decibels()
    {
        using var w = new ShellWorld();
        var menu = SaveDataConstant.GameMenuData;
        (menu.masterVolume, menu.musicVolume, menu.effectVolume, menu.voiceVolume, menu.uiVolume) = (1f, 0f, 0.5f, -0.2f, 0.25f);
        w.Add<AudioManager>("AudioManager");
        w.Step(); // the manager pushes the volumes when it starts
        AudioMixer mixer = w.World.GetService<AudioSystem>()!.Mixer;
        // A missing parameter gives NaN, which equals none of the expected levels and so fails the
        // check.
        float Db(string p) => mixer.TryGetFloat(p, out float db) ? db : float.NaN;
        Assert.Equal(0f, Db("MasterVolume"));
        // Levels are 20 · log10 of the volume: 0.5 gives -6.0206 and 0.25 gives -12.0412. Zero and
        // the negative voice volume have no logarithm and end at the floor of -80.
        Assert.Equal(-80f, Db("MusicVolume"), 3);
        Assert.Equal(-6.0206f, Db("EffectVolume"), 3);
        Assert.Equal(-80f, Db("VoiceVolume"), 3);
        Assert.Equal(-12.0412f, Db("UIVolume"), 3);

        menu.musicVolume = 0.5f;
        // The manager is already running, so the changed volume is pushed by an explicit call.
        AudioManager.Instance!.UpdateVolume();
        Assert.Equal(-6.0206f, Db("MusicVolume"), 3);
    }

    [Fact]
    public void Loops_play_exactly_as_asked_and_stops_outside_the_channels_do_nothing()
    {
        (ShellWorld w, AudioManager audio) = Start();
        using (w)
        {
            Assert.Equal(-1, audio.PlayLoop(null, 1f, 0f, 1f));
            Assert.Equal(-1, audio.PlayOneShot((AudioClip?)null));
            // An empty list is answered like a missing clip, with -1.
            Assert.Equal(-1, audio.PlayOneShot([], true, 0f, -1f, 0f, 1f));
            int loop = audio.PlayLoop(Clip("hum"), 0.3f, -0.5f, 1.25f);
            AudioSource s = audio.m_channels[loop].channel;
            Assert.Equal((true, 0.3f, -0.5f, 1.25f), (s.Loop, s.Volume, s.Pan, s.Pitch));
            // The first index past the last channel, then one below the first; the loop must
            // outlive both.
            audio.Stop(AudioManager.AUDIO_CHANNEL_NUM);
            audio.Stop(-1);
            Assert.True(s.IsPlaying);
            audio.Stop(loop);
            Assert.False(s.IsPlaying);
            // The clips all differ, so the repeat guard lets them start in the same frame and fill
            // every channel.
            for (int i = 0; i < AudioManager.AUDIO_CHANNEL_NUM; i++)
            {
                audio.PlayOneShot(Clip("fill" + i));
            }
            // A loop does not cut a one-shot to get a channel, whereas a one-shot does cut the
            // oldest.
            Assert.Equal(-1, audio.PlayLoop(Clip("more"), 1f, 0f, 1f));
        }
    }

    [Fact]
    public void A_list_of_clips_plays_each_of_them_in_time()
    {
        (ShellWorld w, AudioManager audio) = Start();
        using (w)
        {
            AudioClip[] clips = [Clip("a"), Clip("b"), Clip("c")];
            var played = new HashSet<AudioClip>();
            // If the pick is even, the chance that 60 rounds miss one of three clips is about 3 ·
            // (2/3)^60, below one in a billion.
            for (int i = 0; i < 60; i++)
            {
                int channel = audio.PlayOneShot(clips, false, 0f, -1f, 0f, 1f);
                played.Add(audio.m_channels[channel].channel.Clip!);
                // No time passes between rounds, so without the stop the repeat guard would refuse
                // a clip picked twice.
                audio.StopAll();
            }
            Assert.Equal(3, played.Count);
        }
    }

    [Fact]
    public void Music_switches_and_goes_back_to_the_scene_s_own()
    {
        using var w = new ShellWorld();
        AudioClip own = Clip("own"), power = Clip("power");
        AudioManager audio = w.Add<AudioManager>("AudioManager");
        AudioSource music = w.Create("Music").AddComponent<AudioSource>();
        music.Clip = own;
        // Assigned before the first step, so the manager has the scene's source and its own clip
        // when it starts; PlayMusic with null goes back to that clip.
        audio.backgroundMusicAudioSource = music;
        w.Step();
        audio.PlayMusic(power);
        Assert.Equal((power, true), (music.Clip, music.IsPlaying));
        audio.PlayMusic(null);
        Assert.Equal((own, true), (music.Clip, music.IsPlaying));
        Assert.Equal(AudioManager.AUDIO_CHANNEL_NUM, audio.Object.GetComponents<AudioSource>().Count); // no source made after start
    }
}
