/*
 * Checks a ParticleEmitter's two ways of emitting: a single burst, stepped by hand with Simulate,
 * and a steady rate, advanced by the host's frames. Counts and positions are compared within
 * ranges, which leaves room for spread and frame timing.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Particles;

public sealed class ParticleTests
{
    [Fact]
    public void A_burst_flies_along_forward_fades_and_dies_after_its_lifetime()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("muzzle");
        o.EulerAngles = new Vector3(0, 90, 0); // forward is +x
        var fx = o.AddComponent<ParticleEmitter>();
        fx.BurstCount = 30;
        fx.StartLifetime = 0.5f;
        fx.LifetimeJitter = 0;
        fx.Duration = 0.1f;
        fx.StartSpeed = 4;
        fx.SpreadAngle = 10;
        fx.StartColour = new Color32(255, 200, 0);
        fx.Play();
        Assert.Equal(30, fx.Particles.Count);

        // At speed 4 a particle covers 4 * 0.25 = 1 unit, and the narrow spread keeps almost all
        // of it on x.
        fx.Simulate(0.25f);
        Assert.All(fx.Particles, p => Assert.True(p.Position.X > 0.9f && MathF.Abs(p.Position.Z) < 0.3f));
        var (_, colour) = fx.Look(fx.Particles[0]);
        Assert.InRange(colour.A, 120, 135); // half its life: half faded
        // The total is now 0.55 seconds, just past the lifetime of 0.5.
        fx.Simulate(0.3f);
        Assert.Empty(fx.Particles);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void A_continuous_emitter_keeps_its_rate_and_stops_when_asked()
    {
        using var host = new HeadlessHost();
        var fx = host.Scene.CreateObject("gas").AddComponent<ParticleEmitter>();
        fx.RatePerSecond = 40;
        // Longer than the whole test, so no particle dies of age and the count shows emission
        // alone.
        fx.StartLifetime = 10;
        fx.Loop = true;
        fx.Play();
        host.RunSeconds(1);
        Assert.InRange(fx.Particles.Count, 38, 41);
        // A plain Stop ends emission but leaves the living particles; only clear: true removes
        // them.
        fx.Stop();
        host.RunSeconds(1);
        Assert.InRange(fx.Particles.Count, 38, 41);
        fx.Stop(clear: true);
        Assert.Empty(fx.Particles);
    }
}
