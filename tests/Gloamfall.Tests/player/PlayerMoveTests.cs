using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerMoveTests
{
    /// <summary>
    /// The distance of a walk whose joystick is pushed for <paramref name="inputSteps"/> frames in a row at 30 frames a
    /// second: each frame's push moves the body in one physics step of 0.02 s, ramping to full speed over 0.75 s.
    /// </summary>
    private static float RampedDistance(float topSpeed, int inputSteps)
    {
        float d = 0;
        for (int j = 0; j < inputSteps; j++) d += 0.02f * topSpeed * MathF.Min(1f, j / 30f / 0.75f);
        return d;
    }

    public static TheoryData<string, float> Bands => new()
    {
        { "full health", 3f },
        { "weak", 2.25f },
        { "speed boost 50 %", 4.5f },
        { "no health", 0.3f },
    };

    [Theory, MemberData(nameof(Bands))]
    public void A_walk_key_held_for_a_second_walks_the_ramp_at_the_band_s_top_speed(string band, float top)
    {
        using var s = new PlayerScene().StartPlay();
        switch (band)
        {
            case "weak": GF_E.OnDealDamageFunc(15, nameof(ClownT.Dada)); break;
            case "speed boost 50 %": GF_E.OnBoosterInUseFunc(new Q_LootItem(Q_LootItem.L_SpeedBoost, 1, 30, 50, ""), default); break;
            case "no health": s.Move.OnChangeWeaknessLevel(3, 0); break;
        }
        Assert.Equal(top, s.Move.SpeedMoveCur, 3);
        var from = s.Root.Position;

        s.Device.Press(InputKey.W);
        s.Host.RunSeconds(1);
        s.Device.Release(InputKey.W);
        s.Host.RunSeconds(0.3);

        var walked = s.Flat(s.Root.Position - from);
        // The stand-in's touch lands on the joystick's centre first and is dragged a frame later: 29 frames push it.
        Assert.Equal(RampedDistance(top, 29), walked.Z, top * 0.01f);
        Assert.Equal(0f, walked.X, 0.01f);
    }
}
