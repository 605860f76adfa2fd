namespace Gloamfall.Platform;

public interface IUiPointerEnterHandler { void OnPointerEnter(UiPointerEvent e); }

public interface IUiPointerExitHandler { void OnPointerExit(UiPointerEvent e); }

public interface IUiPointerDownHandler { void OnPointerDown(UiPointerEvent e); }

public interface IUiPointerUpHandler { void OnPointerUp(UiPointerEvent e); }

/// <summary>Down and up on the same handler.</summary>
public interface IUiPointerClickHandler { void OnPointerClick(UiPointerEvent e); }

/// <summary>Every move of a pointer that went down on this handler, until it goes up.</summary>
public interface IUiDragHandler { void OnDrag(UiPointerEvent e); }
