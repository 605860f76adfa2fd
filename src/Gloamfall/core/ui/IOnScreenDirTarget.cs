using Gloamfall.Puzzles;

namespace Gloamfall.Core;

/// <summary>What an on-screen arrow button reports its direction to: the direction-sign puzzle.</summary>
public interface IOnScreenDirTarget
{
    void OnOnScreenDirHit(Dir dir);
}
