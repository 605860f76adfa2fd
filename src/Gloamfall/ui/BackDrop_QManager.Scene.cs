/*
 * Creates the hidden backdrop in the build's scene and passes it to Added.
 */
using Gloamfall.Flow;

namespace Gloamfall.UI;

public sealed partial class BackDrop_QManager
{
    public static BackDrop_QManager AddTo(SceneBuild b) => b.Added(Create(b.Scene));
}
