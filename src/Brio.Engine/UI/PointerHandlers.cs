namespace Brio.Engine;

/// <summary>The pointer went down on this object (or a child that does not take it itself).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }

/// <summary>The pointer that went down on this object was released (anywhere), or a drag took the press over.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }

/// <summary>The pointer went down and up on this object without dragging.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData data); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData data); }

/// <summary>The pointer moved past the drag threshold after going down on this object.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }

public interface IDragHandler { void OnDrag(PointerEventData data); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }

/// <summary>The wheel turned over this object.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData data); }

/// <summary>Keyboard text reaches the selected object (an input field has focus).</summary>
internal interface ITextInputHandler
{
    void OnTextInput(InputState input, IPlatform platform);
    void OnDeselect();
}
