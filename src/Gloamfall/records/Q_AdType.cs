/*
 * Names the advertisement kinds and their lifecycle stage-independent byte values, nothing more.
 */
namespace Gloamfall.Records;

/// <summary>The advertisement kinds.</summary>
public enum Q_AdType : byte
{
    Reward_Revival = 0,
    Banner = 1,
    Reward_Booster = 2,
    InterReward_Booster = 3,
    Interstitial = 4,
    None = 5,
}
