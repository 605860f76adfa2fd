/*
 * Checks how ClownSettings turns a growth factor into a clown's numbers, with the factor fixed by
 * the test. The constructor hooks Curve onto the static GF_E.OnGetCurveVal and Dispose takes it
 * off, so later tests do not get this answer. Each test sets _g before it calls ChangeDifficulty,
 * which asks for the factor through that hook.
 */
using GF;
using Gloamfall.Core;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Clowns;

/// <summary>Difficulty growth of the clown settings, with the growth factor answered by the test.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ClownSettingsTests : IDisposable
{
    private float _g;

    public ClownSettingsTests() => GF_E.OnGetCurveVal += Curve;

    public void Dispose() => GF_E.OnGetCurveVal -= Curve;

    private float Curve(float max, float start, float maxTime, float time, string mode)
    {
        Assert.Equal((1f, 0.05f, ClownSettings.MAX_DIFF, ClownSettings.GrowthCurve), (max, start, maxTime, mode));
        // A time of zero answers the curve's start, so ChangeDifficulty(0) gets 0.05 whatever _g
        // holds.
        return time == 0 ? 0.05f : _g;
    }

    [Theory]
    [InlineData(0.5f, 9, 5f, 7.75f, 7.88f, 5.42f)] // 6 + 0.5 x 6 damage
    [InlineData(0.05f, 6, 3.2f, 6.36f, 6.41f, 6.12f)] // 0.3 of a damage point truncates to none
    [InlineData(1f, 12, 7f, 9.3f, 9.5f, 4.65f)] // halves round to even: 6.355 -> 6.36, 7.875 -> 7.88
    public void Vizu_grows_towards_its_maxima(float g, int damage, float speed, float rotation, float sight, float coolDown)
    {
        _g = g;
        var s = new ClownSettings(ClownT.Vizu);
        s.ChangeDifficulty(3);
        Assert.Equal(g, s.T_FloatV);
        // The cool-down falls as g rises: the rows fit 6.2 - 1.55 x g, so g = 0.5 gives 5.425,
        // which rounds to the even 5.42.
        Assert.Equal((damage, speed, rotation, sight, coolDown), (s.AttackDamage, s.MoveSpeed, s.RotationSpeed, s.SightRange, s.CoolDownTime));
        Assert.Equal((FloorLevel.TopHatch, 1, false), (s.FloorLevel, s.StartPositionNum, s.IsActive));
    }

    [Fact]
    public void Growth_starts_from_the_base_values_every_time_and_a_kind_without_values_keeps_zeros()
    {
        _g = 0.8f;
        var twice = new ClownSettings(ClownT.Bucky);
        // Growth on top of already grown values would make the two runs of 4 differ from a single
        // one.
        twice.ChangeDifficulty(4);
        twice.ChangeDifficulty(0);
        twice.ChangeDifficulty(4);
        var once = new ClownSettings(ClownT.Bucky);
        once.ChangeDifficulty(4);
        Assert.Equivalent(once, twice);

        var none = new ClownSettings(ClownT.NONE);
        none.ChangeDifficulty(4);
        Assert.Equal((0f, 0, 0f, FloorLevel.L_1), (none.MoveSpeed, none.AttackDamage, none.CoolDownTime, none.FloorLevel));
    }
}
