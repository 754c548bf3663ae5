/*
 * Tests the audio system from sources and mixer down to the output backends. Apart from the last
 * few tests, they run on a Setup that installs a SilentAudioBackend in a TestWorld, step the world
 * frame by frame and then check the source's state, the voice count and the recorded play
 * requests. A step is a sixtieth of a second, so the frame counts follow from clip lengths: one
 * second is 60 steps. The remaining tests cover the choice of backend, the pitch conversion and a
 * real device, if there is one.
 */
using Microsoft.Xna.Framework.Audio;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Audio;

public sealed class AudioTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Makes a clip of silence in memory. The length is cut to whole sample frames before it is
    /// multiplied by the channels, so the channels stay equally long: 0.5 s at 22050 Hz in stereo
    /// gives 11025 * 2 samples.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "Audio/Test/Beep", int rate = 8000, int channels = 1) =>
        new(name, rate, channels, new short[(int)(seconds * rate) * channels]);

    /// <summary>
    /// Installs the silent backend before a test touches audio, so no device is needed. Dispose
    /// ends the world only, so tests hold this in a using declaration.
    /// </summary>
    private sealed class Setup : IDisposable
    {
        public Setup()
        {
            World = new TestWorld();
            Backend = new SilentAudioBackend();
            Audio = AudioSystem.Install(World.World, Backend);
        }

        public TestWorld World { get; }
        public SilentAudioBackend Backend { get; }
        public AudioSystem Audio { get; }

        public AudioSource Source(string name = "Speaker") => World.Create(name).AddComponent<AudioSource>();

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Frames are seconds * 60 / pitch, with the pitch counted as 2 at most: pitch 0.5 takes 120
    /// frames, while 2 and 4 both take 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 2f, 30)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(1f, 4f, 30)] // sounded at most twice as fast
    [InlineData(0.5f, 1f, 30)]
    public void A_source_plays_for_its_clips_length_at_its_pitch(float seconds, float pitch, int frames)
    {
        using var s = new Setup();
        AudioSource source = s.Source();
        source.Clip = Clip(seconds);
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        // Stops one frame short, so that the test pins the exact frame on which the clip ends and
        // its voice is given back.
        s.World.Step(frames - 1);
        Assert.True(source.IsPlaying);
        s.World.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, s.Audio.VoiceCount);
    }

    [Fact]
    public void Pause_and_resume_keep_the_position()
    {
        using var s = new Setup();
        AudioSource source = s.Source();
        source.Clip = Clip(1f);
        source.Play();
        s.World.Step(20);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        float at = source.Time;
        Assert.Equal(20f / 60f, at, Eps);

        // A paused source keeps both its position and its voice, however long it waits.
        s.World.Step(200);
        Assert.Equal(at, source.Time);
        Assert.Equal(1, s.Audio.VoiceCount);

        source.Resume();
        Assert.True(source.IsPlaying);
        // 20 of the 60 frames were played before the pause, so 40 remain: still sounding after 39,
        // finished after one more.
        s.World.Step(39);
        Assert.True(source.IsPlaying);
        s.World.Step();
        Assert.False(source.IsPlaying || source.IsPaused);
        // Resuming carries on with the same sound; a second request would mean that it had been
        // started afresh.
        Assert.Single(s.Backend.Played);
    }

    [Fact]
    public void Sounds_keep_real_time_while_the_game_is_paused()
    {
        using var s = new Setup();
        AudioSource source = s.Source();
        source.Clip = Clip(0.5f);
        // Stops game time only. The half-second clip still ends after 30 steps, because sources
        // advance by real time.
        s.World.World.Clock.TimeScale = 0f;
        source.Play();
        s.World.Step(30);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Decibels are 20 * log10(volume), so 0.5 gives -6.0206. Volumes of 0.0001 and below, negative
    /// ones included, are held at -80, as the logarithm of 0 has no finite value.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(-0.3f, -80f)]
    [InlineData(0.0001f, -80f)]
    public void Volumes_and_decibels_convert_both_ways(float volume, float decibels)
    {
        Assert.Equal(decibels, Decibels.FromVolume(volume), 1e-3f);
        // The way back can't restore what the floor removed: -80 dB returns 0.0001, so that is
        // what volumes of 0 and -0.3 are expected to become.
        Assert.Equal(Math.Max(volume, 0.0001f), Decibels.ToVolume(decibels), 1e-4f);
    }

    [Fact]
    public void The_mixer_multiplies_group_gains_down_to_what_is_played()
    {
        using var s = new Setup();
        AudioMixer mixer = s.Audio.Mixer;
        Assert.True(mixer.SetFloat("MasterVolume", Decibels.FromVolume(0.5f)));
        Assert.True(mixer.SetFloat("EffectVolume", Decibels.FromVolume(0.6f)));
        Assert.True(mixer.SetFloat("MusicVolume", Decibels.FromVolume(0f)));
        Assert.False(mixer.SetFloat("NoSuchVolume", 0f));
        Assert.True(mixer.TryGetFloat("MusicVolume", out float music));
        Assert.Equal(-80f, music);
        // The group's gain includes its parent's: 0.5 for the master times 0.6 for the effects.
        Assert.Equal(0.3f, mixer[AudioMixer.EffectGroup].EffectiveGain, Eps);
        // A volume of 0 arrives as the floor of 0.0001 and not as true silence, hence the much
        // finer tolerance.
        Assert.Equal(0.5f * 0.0001f, mixer[AudioMixer.MusicGroup].EffectiveGain, 1e-7f);

        AudioSource effect = s.Source();
        effect.Output = mixer[AudioMixer.EffectGroup];
        effect.Clip = Clip(1f);
        effect.Volume = 0.6f;
        effect.Pitch = 1.2f;
        effect.Pan = -0.5f;
        effect.Play();
        AudioPlayRequest played = Assert.Single(s.Backend.Played);
        Assert.Equal(("Effect", 0.6f, 1.2f, -0.5f, false), (played.Group, played.Volume, played.Pitch, played.Pan, played.OneShot));
        // The request keeps the source's own volume apart from the final gain: 0.6 * 0.3 = 0.18.
        Assert.Equal(0.18f, played.Gain, Eps);

        // Muting gives exactly 0, unlike a volume of 0 sent through decibels, and reaches the
        // groups below the master.
        mixer[AudioMixer.MasterGroup].Mute = true;
        Assert.Equal(0f, mixer[AudioMixer.UIGroup].EffectiveGain);
    }

    [Fact]
    public void The_silent_backend_records_what_was_played_and_when()
    {
        using var s = new Setup();
        AudioSource source = s.Source();
        source.Output = s.Audio.Mixer[AudioMixer.UIGroup];
        source.Volume = 0.7f;
        // Moves the clock on first, so that the recorded frame and time can be told from their
        // starting values.
        s.World.Step(12);
        AudioClip click = Clip(0.1f, "Audio/UI/Click");
        source.PlayOneShot(click, 0.5f);
        source.PlayOneShot(click);
        Assert.Equal(2, s.Backend.Played.Count);
        AudioPlayRequest first = s.Backend.Played[0];
        Assert.Same(click, first.Clip);
        // A one-shot's volume is the source's times its own, 0.7 * 0.5 = 0.35; without a second
        // argument it stays 0.7.
        Assert.Equal(("UI", 0.35f, true, 12L), (first.Group, first.Volume, first.OneShot, first.Frame));
        Assert.Equal(12 / 60.0, first.RealTime, 1e-5);
        Assert.Equal(0.7f, s.Backend.Played[1].Volume);
        Assert.True(source.IsPlaying);
        // 0.1 s is 6 frames, after which both clicks have ended and the source no longer counts as
        // playing.
        s.World.Step(6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_past_its_end_until_stopped()
    {
        using var s = new Setup();
        AudioSource music = s.Source("Music");
        music.Clip = Clip(0.5f);
        music.Loop = true;
        music.Play();
        s.World.Step(45);
        Assert.True(music.IsPlaying);
        // 45 frames are 0.75 s, and the position wraps at the clip's 0.5 s to 0.25.
        Assert.Equal(0.25f, music.Time, Eps);
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(0f, music.Time);
        Assert.Equal(0, s.Audio.VoiceCount);
    }

    [Fact]
    public void Time_jumps_while_playing_and_sets_where_the_next_play_starts()
    {
        using var s = new Setup();
        AudioSource source = s.Source();
        source.Clip = Clip(1f);
        // Set while stopped, the time is kept for the next Play, which leaves 0.25 s, or 15
        // frames, to sound.
        source.Time = 0.75f;
        source.Play();
        Assert.Equal(0.75f, s.Backend.Played[^1].Offset);
        s.World.Step(15);
        Assert.False(source.IsPlaying);

        source.Play();
        // The preset start serves one play only: after the clip has ended, the next Play begins at
        // 0.
        Assert.Equal(0f, s.Backend.Played[^1].Offset);
        // Set while playing, the time moves the sound at once: the latest request carries offset
        // 0.5, and 30 frames are left.
        source.Time = 0.5f;
        Assert.Equal(0.5f, s.Backend.Played[^1].Offset);
        s.World.Step(29);
        Assert.True(source.IsPlaying);
        s.World.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void When_all_voices_are_busy_the_oldest_that_does_not_loop_is_cut_off()
    {
        using var s = new Setup();
        s.Audio.MaxVoices = 3;
        AudioSource loop = s.Source("Loop");
        loop.Clip = Clip(1f);
        loop.Loop = true;
        loop.Play();
        AudioSource a = s.Source("A");
        AudioSource b = s.Source("B");
        AudioSource c = s.Source("C");
        a.PlayOneShot(Clip(1f));
        b.PlayOneShot(Clip(1f));
        // The loop, a and b fill the three voices, so c needs one of theirs. The loop is the
        // oldest but is spared, which makes a the one to go.
        c.PlayOneShot(Clip(1f));
        Assert.Equal(3, s.Audio.VoiceCount);
        Assert.True(loop.IsPlaying);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying && c.IsPlaying);

        s.Audio.StopAll();
        Assert.False(loop.IsPlaying || b.IsPlaying || c.IsPlaying);
        // The limit is lowered after StopAll, so the loop can take the single voice for itself.
        s.Audio.MaxVoices = 1;
        loop.Play();
        AudioSource d = s.Source("D");
        d.PlayOneShot(Clip(1f)); // only looping voices left: the new sound is dropped
        Assert.False(d.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.Equal(1, s.Audio.VoiceCount);
    }

    [Fact]
    public void Disabling_deactivating_or_destroying_a_source_stops_it_and_a_disabled_source_does_not_play()
    {
        using var s = new Setup();
        AudioSource a = s.Source("A");
        AudioSource b = s.Source("B");
        AudioSource c = s.Source("C");
        foreach (AudioSource x in new[] { a, b, c })
        {
            x.Clip = Clip(1f);
            x.Play();
        }
        a.Enabled = false;
        b.Object.SetActive(false);
        c.Object.Destroy();
        // Gives the world a frame to carry out the destruction before the three sources are
        // checked together.
        s.World.Step();
        Assert.False(a.IsPlaying || b.IsPlaying || c.IsPlaying);
        Assert.Equal(0, s.Audio.VoiceCount);

        int before = s.Backend.Played.Count;
        // A disabled source refuses both ways of playing: no request reaches the backend, and a
        // warning is logged in place of an exception.
        a.Play();
        a.PlayOneShot(Clip(1f));
        Assert.Equal(before, s.Backend.Played.Count);
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Text.Contains("cannot play", StringComparison.Ordinal));
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_clip_but_not_the_one_shots()
    {
        using var s = new Setup();
        AudioSource source = s.Source();
        source.Clip = Clip(1f);
        source.Play();
        source.PlayOneShot(Clip(1f));
        // Two voices are sounding here. Assigning another clip ends the main one without starting
        // the new, and the one-shot left over keeps IsPlaying true.
        source.Clip = Clip(2f);
        Assert.Equal(1, s.Audio.VoiceCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_world_chooses_the_device_only_when_the_host_found_one()
    {
        using var t = new TestWorld();
        Assert.IsType<SilentAudioBackend>(AudioSystem.For(t.World).Backend);
        // The system is made on first use and then kept for that world, so the host's status has
        // to be set before the first call of For, as it is below.
        Assert.Same(AudioSystem.For(t.World), AudioSystem.For(t.World));

        using var muted = new TestWorld();
        muted.World.SetService(new HostAudioStatus(DeviceAvailable: true, Muted: true));
        Assert.IsType<SilentAudioBackend>(AudioSystem.For(muted.World).Backend);

        using var device = new TestWorld();
        device.World.SetService(new HostAudioStatus(DeviceAvailable: true, Muted: false));
        Assert.IsType<MonoGameAudioBackend>(AudioSystem.For(device.World).Backend);
    }

    /// <summary>
    /// Octaves are the base-2 logarithm of the factor, held between -1 and 1, the range MonoGame
    /// accepts as pitch. So 4 becomes 1, and 0 becomes -1 instead of minus infinity.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(4f, 1f)]
    [InlineData(0f, -1f)]
    public void Pitch_factors_map_to_octaves_for_the_device(float factor, float octaves) =>
        Assert.Equal(octaves, MonoGameAudioBackend.ToOctaves(factor), Eps);

    [Fact]
    public void The_openal_backend_plays_pauses_and_stops_a_clip_when_a_device_opens()
    {
        try
        {
            SoundEffect.Initialize();
        }
        catch (NoAudioHardwareException)
        {
            return; // no device here (tests run with ALSOFT_DRIVERS=null, which gives one)
        }
        var backend = new MonoGameAudioBackend();
        AudioClip stereo = Clip(0.5f, "Audio/Test/Stereo", 22050, 2);
        var request = new AudioPlayRequest(stereo, 1f, 0f, 1.5f, 0.25f, "Master", Loop: true, OneShot: false, 0f, 0, 0, 1);
        IAudioOutput? output = backend.Start(request);
        Assert.NotNull(output);
        // The first start leaves the device's SoundEffect on the clip itself.
        Assert.IsType<SoundEffect>(stereo.BackendData);
        output.SetLevels(0f, 0.8f, -1f);
        output.SetLooped(false);
        output.Pause();
        output.Resume();
        output.Stop();

        IAudioOutput? tail = backend.Start(request with { Offset = 0.25f });
        Assert.NotNull(tail);
        tail.Stop();
        // An offset equal to the clip's 0.5 s gives no output, even though the request still asks
        // for a loop; callers must be ready for null.
        Assert.Null(backend.Start(request with { Offset = 0.5f })); // nothing left to play

        // A clip read from a file lets its samples go once the device has them in its buffer.
        using var c = new Slingstorm.Engine.Tests.Content.ContentFolder();
        c.Write("Audio/Loaded.wav", WavLoader.Write(22050, 1, new short[2205]));
        AudioClip loaded = Resources.Load<AudioClip>("Audio/Loaded")!;
        IAudioOutput? played = backend.Start(request with { Clip = loaded, Loop = false });
        Assert.NotNull(played);
        played.Stop();
        Assert.IsType<SoundEffect>(loaded.BackendData);
        Assert.False(loaded.HasSamples);
    }
}
