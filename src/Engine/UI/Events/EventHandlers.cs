using CorsairIsles.Engine.Input;

namespace CorsairIsles.Engine.UI.Events;

// Components implement these to receive pointer and keyboard events from the EventSystem. An event
// goes to the nearest node, from the one hit upwards, that has an enabled component implementing the
// interface: a button's label passes its clicks to the button.

public interface IEventSystemHandler
{
}

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>The finger stayed down without moving past the drag threshold for <see cref="EventSystem.LongPressSeconds"/>.</summary>
public interface ILongPressHandler : IEventSystemHandler
{
    void OnLongPress(PointerEventData eventData);
}

/// <summary>Called at pointer down on the node that would take a drag (a scroll view stops its glide here).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The mouse wheel over a node (a scroll view scrolls).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}

public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(EventSystem eventSystem);
}

public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(EventSystem eventSystem);
}

/// <summary>Keyboard input for the selected node (an input field being edited).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(EventSystem eventSystem, InputFrame input);
}
