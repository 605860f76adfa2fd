/*
 * Checks that an AudioClip takes its length from the declared sample count alone, runs its maker
 * only when the samples are first read, and refuses a result of another length.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_of_known_length_is_timed_without_being_made_and_made_once_when_first_heard()
    {
        int made = 0;
        // 1500 samples at 1000 a second give 1.5 s before any sample exists.
        var clip = new AudioClip("beep", 1000, 1500, () => { made++; return new float[1500]; });
        Assert.Equal(1.5f, clip.Length);
        Assert.False(clip.IsMade);
        Assert.Equal(0, made);

        Assert.Same(clip.Samples, clip.Samples);
        Assert.True(clip.IsMade);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_clip_made_to_another_length_than_declared_is_refused_when_made()
    {
        var clip = new AudioClip("short", 1000, 1500, () => new float[1499]);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("1499", e.Message);
    }
}
