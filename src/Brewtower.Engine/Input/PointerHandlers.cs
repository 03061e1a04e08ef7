namespace Brewtower.Engine;

/// <summary>
/// Marker of the pointer handler interfaces. Implemented by behaviours on interface nodes or on
/// objects with a <see cref="Collider2D"/>; events go to the nearest object, starting at the one hit
/// and walking up its ancestors, that has an enabled handler of the kind.
/// </summary>
public interface IPointerHandler { }

public interface IPointerDownHandler : IPointerHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IPointerHandler { void OnPointerUp(PointerEventData e); }
/// <summary>A press and release on the same object without a drag.</summary>
public interface IPointerClickHandler : IPointerHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler : IPointerHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IPointerHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IPointerHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IPointerHandler { void OnScroll(PointerEventData e); }
