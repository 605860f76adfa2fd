namespace Gloamfall.Platform;

/// <summary>
/// A behaviour told when a <see cref="UiButton"/> is created on its object or below it, so a script can bind to
/// its button whichever of the two was added first.
/// </summary>
public interface IUiButtonListener
{
    void ButtonCreated(UiButton button);
}
