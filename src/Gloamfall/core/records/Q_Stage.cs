using GF;
using Gloamfall.Ship;

namespace Gloamfall.Core;

// Placeholder: the stage record; its fields and operations come with the stage record. The clown list is here
// already because the clowns read it when their patrol starts.
public class Q_Stage
{
    private readonly List<ClownValues> _clowns = new();

    /// <summary>The stage's clowns, one per kind. Setting merges: the first entry of a kind wins, and NONE entries
    /// are skipped until this call has added something.</summary>
    public List<ClownValues> ClownValL
    {
        get => _clowns;
        set
        {
            if (value is null) return;
            bool added = false;
            foreach (var c in value)
            {
                if (c.ClownType == ClownT.NONE && !added) continue;
                if (_clowns.Exists(x => x.ClownType == c.ClownType)) continue;
                _clowns.Add(c);
                added = true;
            }
        }
    }

    public bool IsClownActive(ClownT kind) => _clowns.Exists(c => c.ClownType == kind);

    public int GetClownDifficulty(ClownT kind)
    {
        int i = _clowns.FindIndex(c => c.ClownType == kind);
        return i < 0 ? 0 : _clowns[i].Diff;
    }
}
