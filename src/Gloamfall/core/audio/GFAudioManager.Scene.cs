/*
 * Adds the manager to a scene by asking its SceneBuild for one.
 */
using Gloamfall.Flow;

namespace Gloamfall.Core;

public sealed partial class GFAudioManager
{
    public static GFAudioManager AddTo(SceneBuild b) => b.NewManager<GFAudioManager>();
}
