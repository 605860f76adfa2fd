namespace Gloamfall.Platform;

/// <summary>The physics world as the host sees it.</summary>
public interface IPhysicsStepper
{
    void Step(float seconds);
}
