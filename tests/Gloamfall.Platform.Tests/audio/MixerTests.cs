/*
 * Checks the conversion between decibels and linear gain in both directions, and what a new host's
 * mixer holds before groups are added.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Audio;

public sealed class MixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-30f, 0.031623f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_become_linear_gain_and_back(float db, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(db), 4);
        // A gain of 0 keeps no trace of its decibels, so -80, -120 and NaN all come back as the
        // one Silence value.
        if (gain > 0) Assert.Equal(db, Decibels.FromGain(gain), 3);
        else Assert.Equal(Decibels.Silence, Decibels.FromGain(gain));
    }

    [Fact]
    public void A_host_mixer_starts_with_its_master_group_alone()
    {
        using var host = new HeadlessHost();
        Assert.Equal(["Master"], host.Audio.Mixer.Groups.Select(g => g.Name));
        Assert.True(host.Audio.Mixer.SetFloat("master_vol", -6f));
    }
}
