/*
 * Adds the games-service client to a scene under construction as a manager.
 */
using Gloamfall.Flow;

namespace Gloamfall.Records;

public sealed partial class GameC_Q
{
    public static GameC_Q AddTo(SceneBuild b) => b.NewManager<GameC_Q>();
}
