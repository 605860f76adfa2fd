using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using GF.ScrInfo;
using Gloamfall.Flow;

namespace Gloamfall.UI;

/// <summary>
/// The desktop's way back: Escape presses the close button of whatever lies on top (a panel, a screen, a puzzle, the
/// bottom menu's row), by a tap at the button through the UI, exactly as a click there would. Only a close button the
/// player could click now counts: one that is hidden, switched off or covered is not pressed, so a puzzle's exit
/// waits for its own delay. Escape never quits.
/// </summary>
public sealed class EscapeBack : Behaviour
{
    /// <summary>Escape for the game scene, over the play HUD's bottom menu added before it.</summary>
    public static EscapeBack AddTo(SceneBuild b) =>
        b.Added(b.Scene.CreateObject(nameof(EscapeBack)).AddComponent(new EscapeBack { Menu = b.Need<GameHudParts>().Menu }));

    /// <summary>The pointer id of the tap, apart from the mouse (0) and the fingers.</summary>
    public const int TapPointerId = 4242;

    /// <summary>The buttons that close what they sit on, by object name.</summary>
    public static readonly HashSet<string> CloseNames = new(StringComparer.Ordinal)
    {
        SettingsM.CloseSettings, StartMenuM.Btn_CloseSocial, StartMenuM.Btn_CloseGameCPanel, StartMenuM.Btn_CloseNewspanel,
        Q_GameShopBtnM.N_CloseBtn, GameHeadTaskUIM.BtnExitTask, WarnMSGBoxM.CancelLarge, WarnMSGBoxM.CancelSmall,
        Q_LootOffer.BtnCancel, Q_LootOffer.BtnCancelInterReward, GameMenuM.MidNo, HouseAdvertisements.CloseButtonName,
        // A dismissible consent dialog closes by a press beside its box; the first one asked is not dismissible.
        ConsentPanel.BlockerName,
        // The credits' cover: a click anywhere ends them once it takes clicks.
        ScreenMessageBuilder.OverlayName,
    };

    /// <summary>The HUD, whose row of panels closes by its own toggle while it is up.</summary>
    public GameMenuM? Menu;

    protected override void OnFrame()
    {
        if (!Host.Input.GetKeyDown(InputKey.Escape) || Topmost() is not { } target || ReachablePoint(Host.Ui, target) is not { } at) return;
        Host.Ui.Submit(new UiPointer(TapPointerId, UiPointerPhase.Down, at));
        Host.Ui.Submit(new UiPointer(TapPointerId, UiPointerPhase.Up, at));
    }

    /// <summary>The frontmost close button a click at its centre would reach now, if any.</summary>
    public SceneObject? Topmost()
    {
        var canvases = Host.Ui.ArrangeAll();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var graphics = canvases[c].Graphics;
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                var o = graphics[i].Owner;
                if (IsClose(o) && o.GetComponent<UiButton>() is { Enabled: true, Interactable: true } && ReachablePoint(Host.Ui, o) is not null) return o;
            }
        }
        return null;
    }

    private static readonly Vector2[] Spots =
    [
        new(0.5f, 0.5f), new(0.04f, 0.5f), new(0.96f, 0.5f), new(0.5f, 0.04f), new(0.5f, 0.96f),
        new(0.04f, 0.04f), new(0.96f, 0.04f), new(0.04f, 0.96f), new(0.96f, 0.96f),
    ];

    /// <summary>
    /// A screen point where a click reaches the object (or a part of it) now: its centre, else a spot near an edge or a
    /// corner, for a shade whose middle lies under the box it holds. Null when none does.
    /// </summary>
    public static Vector2? ReachablePoint(UiSystem ui, SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.GetComponent<RectNode>() is not { } node) return null;
        var r = node.Rect;
        foreach (var s in Spots)
        {
            var at = node.LocalToScreen(new Vector2(r.X + r.Width * s.X, r.Y + r.Height * s.Y));
            var hit = ui.HitTest(at, out _)?.Owner;
            if (hit is not null && (hit == o || IsUnder(hit, o))) return at;
        }
        return null;
    }

    private bool IsClose(SceneObject o) =>
        CloseNames.Contains(o.Name) || o.Name == GameMenuM.PlayerUIBtnName && Menu is { IsPlayerUI_Up: true };

    private static bool IsUnder(SceneObject child, SceneObject parent)
    {
        for (var p = child.Parent; p is not null; p = p.Parent)
            if (p == parent) return true;
        return false;
    }
}
