/*
 * Drives audio sources through a headless host, running frames instead of waiting for real time,
 * so positions, loops and fades come out as exact numbers. NewSource puts a half-second clip on a
 * new object; the tests then play, pitch, fade or switch off the source and read its state back.
 * Gain and pan are read from Mix against a listener, and one test sets its own output on the audio
 * system to record the updates it gets.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// 11025 samples at 22050 a second last 0.5 s, the length the loop, one-shot and pitch numbers
    /// below rest on.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("test_tone", 22050, Enumerable.Range(0, 11025).Select(i => MathF.Sin(i * 0.1f)).ToArray());

    private AudioSource NewSource(Vector3 at = default)
    {
        var o = _host.Scene.CreateObject("source");
        o.LocalPosition = at;
        var s = o.AddComponent<AudioSource>();
        s.Clip = HalfSecond;
        return s;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_looping_source_loops_and_a_one_shot_ends_at_its_length()
    {
        var loop = NewSource();
        var once = NewSource();
        loop.Loop = true;
        loop.Play();
        once.Play();

        _host.RunSeconds(0.4);
        Assert.True(once.IsPlaying);
        // 0.4 s and 0.1 s reach the clip's end exactly, which is enough to stop it and put its
        // position back to 0.
        _host.RunSeconds(0.1);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.PlaybackTime);

        _host.RunSeconds(0.7); // 1.2 s in all
        Assert.True(loop.IsPlaying);
        // 1.2 s hold two whole passes of 0.5 s and 0.2 s of a third.
        Assert.Equal(2, loop.LoopsCompleted);
        Assert.Equal(0.2f, loop.PlaybackTime, 3);
    }

    [Fact]
    public void Pitch_speeds_playback_from_where_it_is()
    {
        var s = NewSource();
        s.Play();
        _host.RunSeconds(0.2);
        // The new pitch counts only from here on: 0.2 s at normal speed and 0.1 s at double speed
        // make 0.4, not 0.6.
        s.Pitch = 2f;
        _host.RunSeconds(0.1);
        Assert.Equal(0.4f, s.PlaybackTime, 3);
        // At double speed 0.06 s covers 0.12 s of clip, more than the 0.1 s that is left.
        _host.RunSeconds(0.06);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_stopped_or_switched_off_source_reports_not_playing()
    {
        var s = NewSource();
        s.Loop = true;
        s.Play();
        _host.RunFrames(2);
        s.Stop();
        Assert.False(s.IsPlaying);

        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Play(); // a switched-off source does not start
        Assert.False(s.IsPlaying);
        // Switching off also takes the source out of the list an output reads.
        Assert.DoesNotContain(s, _host.Audio.Sources);

        s.Enabled = true;
        s.Play();
        Assert.True(s.IsPlaying);
        s.Clip = new AudioClip("other_tone", 22050, new float[100]); // a new clip stops the old one
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_fade_moves_the_volume_in_a_straight_line_on_engine_time()
    {
        var s = NewSource();
        s.Volume = 0f;
        s.FadeTo(0.8f, 0.4f);
        _host.RunFrames(6); // 0.2 s
        // Half of the 0.4 s fade has passed, so half of the way from 0 to 0.8 is done.
        Assert.Equal(0.4f, s.Volume, 3);
        _host.RunFrames(6);
        Assert.Equal(0.8f, s.Volume);
        // A fade of no length sets its target inside the call, without a frame.
        s.FadeTo(0f, 0f);
        Assert.Equal(0f, s.Volume);
    }

    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.25f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(5f, 0f)]
    public void A_3D_source_falls_off_linearly_between_its_distances(float distance, float gain)
    {
        var ears = _host.Scene.CreateObject("camera").AddComponent<AudioListener>();
        var s = NewSource(new Vector3(distance, 0, 0));
        s.SpatialBlend = 1f;
        s.Rolloff = AudioRolloff.Linear;
        s.MinDistance = 0.5f;
        s.MaxDistance = 2f;
        // Between the distances the gain is (2 - distance) / 1.5, so 1.25 gives 0.5; nearer than
        // 0.5 it stays 1 and beyond 2 it stays 0.
        var (g, pan) = s.Mix(ears);
        Assert.Equal(gain, g, 4);
        Assert.Equal(1f, pan, 4); // straight to the right

        // With no spatial blend, distance and direction drop out, which leaves the group's level
        // as the only thing that can change the gain below.
        s.SpatialBlend = 0f;
        Assert.Equal((1f, 0f), s.Mix(ears));
        var mixer = _host.Audio.Mixer;
        s.OutputGroup = mixer.AddGroup("Engines", mixer.AddGroup("Effects", mixer.Master, "fx_vol"), "en_vol");
        mixer.SetFloat("en_vol", -6.0206f);
        Assert.Equal(0.5f, s.Mix(ears).Gain, 4);
    }

    [Fact]
    public void The_output_is_brought_in_line_once_a_frame_after_the_game_has_played()
    {
        var output = new RecordingOutput();
        _host.Audio.Output = output;
        var s = NewSource();
        s.Play();
        _host.RunFrames(3);
        Assert.Equal(3, output.Updates);
        Assert.Equal(new[] { true, true, true }, output.Playing);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public int Updates;
        public List<bool> Playing { get; } = new();
        /// <summary>
        /// Single throws unless exactly one source is listed, so this output only suits a test with
        /// one source.
        /// </summary>
        public void Update(AudioSystem audio) { Updates++; Playing.Add(audio.Sources.Single().IsPlaying); }
        public void Dispose() { }
    }
}
