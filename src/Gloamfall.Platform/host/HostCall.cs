namespace Gloamfall.Platform;

/// <summary>The calls the host makes into game code, as named in fault reports.</summary>
internal enum HostCall : byte
{
    Create, Enable, FirstFrame, PhysicsStep, Frame, AfterFrame, Disable, Destroy,
    AppPause, AppQuit, TriggerEnter, TriggerExit, Contact, UiPointer, Routine,
}
