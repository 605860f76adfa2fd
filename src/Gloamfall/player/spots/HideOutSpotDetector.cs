using Gloamfall.Platform;

namespace Gloamfall.Player;

/// <summary>The box inside a hide-out: tells its spot when the player's body enters or leaves it.</summary>
public sealed class HideOutSpotDetector : Behaviour
{
    public GoToTouchM? ToTouchM;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == GoToTouchM.PlayerTag) ToTouchM?.ReportEnteredHideOutSpot(true);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Owner.Tag == GoToTouchM.PlayerTag) ToTouchM?.ReportEnteredHideOutSpot(false);
    }
}
