using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// Stands in for the game director until it exists: the game loop runs from the start, and once the player's set-up
/// steps are through the HUD and its joysticks come up and the player may walk.
/// </summary>
public sealed class PlayLoopStandIn : Behaviour
{
    protected override void OnEnabled() => GF_E.OnIsGameLooping += Looping;
    protected override void OnDisabled() => GF_E.OnIsGameLooping -= Looping;

    protected override void OnFirstFrame() => Host.Timers.After(0.3f, () =>
    {
        // The HUD brings the joysticks up with it.
        GF_E.OnShowInGameUIFunc(true, "");
        GF_E.OnStartPlayerMoveFunc(true, 0f);
    });

    private static bool Looping() => true;
}
