using System.Numerics;

namespace Gloamfall.Platform;

public enum UiPointerPhase { Down, Move, Up, Cancel }

/// <summary>A mouse keeps hovering after its button goes up; a touch leaves when it lifts.</summary>
public enum UiPointerKind { Mouse, Touch }

/// <summary>
/// One pointer report for the UI, in screen pixels with the origin at the lower-left corner, y up.
/// The input system submits them to <see cref="UiSystem.Submit"/>; the UI handles them in the order given.
/// </summary>
public readonly record struct UiPointer(int Id, UiPointerPhase Phase, Vector2 Position, UiPointerKind Kind = UiPointerKind.Touch);

/// <summary>What a handler learns of a pointer: where it is, where it went down, what it moved since the last report.</summary>
public readonly record struct UiPointerEvent(int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta, SceneObject? Hit, Canvas? Canvas);
