using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The base of the in-game menu's panels. Overridable operations after the life-cycle calls, in order:
/// <see cref="FirstFrameSetup"/> (run on the panel's first frame), then <see cref="Init"/>.
/// </summary>
public abstract class UIGameEntity : Behaviour
{
    public List<Action> actionsL = new();

    protected abstract void FirstFrameSetup();
    public abstract void Init();

    protected override void OnFirstFrame() => FirstFrameSetup();

    /// <summary>Runs the set-up steps as a routine of this panel: the first at once, each next one a physics step later.</summary>
    public void DoStartActions(params Action[] _ac)
    {
        actionsL = new List<Action>(_ac);
        if (actionsL.Count == 0) return;
        StartRoutine(QuGen.DoAllActionLCor(actionsL, () => { }));
    }
}
