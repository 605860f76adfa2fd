namespace Gloamfall.Platform;

/// <summary>Lets its canvas take pointer input while enabled; switching it off leaves the canvas drawn but deaf.</summary>
public sealed class UiRaycaster : Behaviour
{
}
