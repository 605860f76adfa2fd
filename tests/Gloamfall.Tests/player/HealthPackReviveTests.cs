using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Player;

/// <summary>A station recharging across a revive, whose soft reset starts the gameplay clock again from 0.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HealthPackReviveTests : IDisposable
{
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_revive_keeps_what_is_left_of_a_station_s_recharge()
    {
        _f.BuildGame();
        var holder = _f.Host.Scene.CreateObject("HealthPack_H1_big");
        var pack = HealthPackSetup.AddStation(_f.Host.Scene, holder, new ShipHealthPackDef
        {
            HealthPack_ID = "H1_big", IsLargeHealthPack = true, Floor = FloorLevel.L_1, Pos = Vector3.Zero, TriggerRadius = 0.8f,
            ID_DetectAreas = ["L1_a"],
        });
        var body = _f.Host.Scene.CreateObject("body");
        body.Tag = "Player";
        var player = body.AddComponent(new Gloamfall.Platform.SphereCollider { Radius = 0.5f, IsTrigger = true });
        var clock = QuGen.Ins!.GAMEPLAY_CLOCK!;
        _f.Host.RunFrames(1);
        HealthPackManager.SetupStage([pack], [("H1_big", 45)]);
        void InSector(bool enter) => GF_E.OnSectorDetectionEnteredFunc("L1_a", enter, FloorLevel.L_1, false);

        InSector(true);
        clock.CurrentTime = 300f;
        _f.Host.RunFrames(1);
        pack.CallTriggerEntered(player);
        clock.CurrentTime = 309f;
        _f.Host.RunFrames(2);
        // Walked off, died, revived elsewhere: the revive's reset puts the clock back to 0.
        InSector(false);
        clock.CurrentTime = 310f;
        _f.Host.RunFrames(2);
        GF_E.OnResetGameFunc(true);
        Assert.True(clock.CurrentTime < 1f);

        clock.CurrentTime = 20f;
        _f.Host.RunFrames(2);
        InSector(true);
        _f.Host.RunFrames(12);
        // 10 s before the revive and 20 s after (the clock runs on through the frames): about two thirds.
        Assert.InRange(pack.CurPercWaitTime, 66.6f, 68.5f);
        Assert.Equal(8, pack.PieNum - 1);
        Assert.True(pack.bIsPickedUp);

        // Ready once 45 s of recharge have passed in all: 35 s of the new clock.
        clock.CurrentTime = 35.01f;
        _f.Host.RunFrames(12);
        Assert.False(pack.bIsPickedUp);
        Assert.True(pack.HealthTr!.ActiveSelf);
    }
}
