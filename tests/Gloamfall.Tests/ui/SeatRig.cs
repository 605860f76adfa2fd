using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;
using Gloamfall.UI;

namespace Gloamfall.Tests.UI;

/// <summary>
/// The game with its ship from the player's seat: the start menu up, and on request stage 0 entered the way a player
/// enters it (Play, then the shop's play button), its tutorial answered no. Everything after that goes through the
/// input device: clicks where a button is seen, keys held for frames.
/// </summary>
internal sealed class SeatRig : IDisposable
{
    public readonly GameFixture F = new();
    public readonly FakeInputDevice Device = new();
    public readonly GameScene Game;

    public SeatRig()
    {
        F.Host.Input.Device = Device;
        Game = F.BuildGame(withShip: true);
        Assert.True(Host.RunUntil(() => Game.StartMenu.bIsStartUpDone, 10));
        Host.RunSeconds(1);
    }

    public HeadlessHost Host => F.Host;

    /// <summary>From the start menu into stage 0, through the shop, by pointer; the tutorial prompt answered no.</summary>
    public void EnterPlay()
    {
        Assert.True(Click(StartMenuBtnM.N_Play + StartMenuM.StrExtensionAddOn), "no play button to click");
        Assert.True(Host.RunUntil(() => Click(Q_GameShopBtnM.N_PlayBtn), 10), "no shop play button to click");
        Assert.True(Host.RunUntil(() => Game.Flow.Director.bIsGameLooping, 20), "play never began");
        // The tutorial asks first: no thanks.
        Host.RunUntil(() => Click(GameMenuM.MidNo) || Playing, 10);
        Assert.True(Host.RunUntil(() => Playing, 10), "play stays paused");
    }

    public bool Playing => Game.Flow.Director.bIsGameLooping && !GF.GameManager.IS_GAME_PAUSED;

    /// <summary>Clicks the first active button of that name where it is seen, if a player could hit it there now.</summary>
    public bool Click(string name)
    {
        foreach (var o in Host.Scene.AllObjects().Where(o => o.Name == name && o.ActiveInHierarchy && o.GetComponent<UiButton>() is { Enabled: true }).ToList())
        {
            if (EscapeBack.ReachablePoint(Host.Ui, o) is not { } at) continue;
            Device.MovePointerTo(at);
            Host.RunFrames(1);
            Device.SetPointerButton(0, true);
            Host.RunFrames(1);
            Device.SetPointerButton(0, false);
            Host.RunFrames(1);
            return true;
        }
        return false;
    }

    /// <summary>Taps a key: down one frame, up the next.</summary>
    public void Tap(InputKey key)
    {
        Device.Press(key);
        Host.RunFrames(1);
        Device.Release(key);
        Host.RunFrames(2);
    }

    /// <summary>The screen rectangle (pixels, y up) of an object's rectangle, as drawn now.</summary>
    public static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) ScreenRect(RectNode node)
    {
        var r = node.Rect;
        var a = node.LocalToScreen(r.Min);
        var b = node.LocalToScreen(r.Max);
        return (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    public void Dispose() => F.Dispose();
}
