using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Widgets;

/// <summary>A button with two looks: its first child shows at index 0, its second at index 1; a tap flips the index, then clicks.</summary>
public sealed class SwitchOneBtn : Button
{
    private int switchIndex;

    /// <summary>0 or 1; setting it shows the matching look without a click.</summary>
    public int SwitchIndex
    {
        get => switchIndex;
        set
        {
            switchIndex = value;
            ChangeShow();
        }
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        // A switched-off button keeps its look as well as its listeners.
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        switchIndex = switchIndex == 0 ? 1 : 0;
        ChangeShow();
        Press();
    }

    public void ChangeShow()
    {
        var node = Node;
        if (node.ChildCount > 0) node.GetChild(0).SetActive(switchIndex == 0);
        if (node.ChildCount > 1) node.GetChild(1).SetActive(switchIndex == 1);
    }

    protected override void Awake()
    {
        base.Awake();
        ChangeShow();
    }
}
