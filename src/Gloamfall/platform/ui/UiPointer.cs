using System.Numerics;

namespace Gloamfall.Platform;

public enum UiPointerPhase { Down, Move, Up, Cancel }

/// <summary>A mouse keeps hovering after its button goes up; a touch leaves when it lifts.</summary>
public enum UiPointerKind { Mouse, Touch }

/// <summary>
/// One pointer report for the UI, in screen pixels with the origin at the lower-left corner, y up.
/// The input layer submits them to <see cref="UiSystem.Submit"/>; the UI handles them in the order given.
/// </summary>
public readonly record struct UiPointer(int Id, UiPointerPhase Phase, Vector2 Position, UiPointerKind Kind = UiPointerKind.Touch);

/// <summary>What a handler learns of a pointer: where it is, where it went down, what it moved since the last report.</summary>
public readonly record struct UiPointerEvent(int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta, SceneObject? Hit, Canvas? Canvas);

public interface IUiPointerEnterHandler { void OnPointerEnter(UiPointerEvent e); }
public interface IUiPointerExitHandler { void OnPointerExit(UiPointerEvent e); }
public interface IUiPointerDownHandler { void OnPointerDown(UiPointerEvent e); }
public interface IUiPointerUpHandler { void OnPointerUp(UiPointerEvent e); }
/// <summary>Down and up on the same handler.</summary>
public interface IUiPointerClickHandler { void OnPointerClick(UiPointerEvent e); }
/// <summary>Every move of a pointer that went down on this handler, until it goes up.</summary>
public interface IUiDragHandler { void OnDrag(UiPointerEvent e); }
