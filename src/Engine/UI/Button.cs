using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Engine.UI;

/// <summary>A clickable widget: <see cref="OnClick"/> fires on a click while the button is active and interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>The base click handling: fires <see cref="OnClick"/> when active and interactable.</summary>
    protected void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
