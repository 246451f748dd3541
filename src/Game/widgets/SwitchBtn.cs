using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Widgets;

/// <summary>
/// An on/off switch showing one of two images: its own image when off, the checked image (by default
/// its first child's) when on. A tap flips it and then clicks, so listeners see the new state; a
/// switch that is not interactable ignores taps.
/// </summary>
public class SwitchBtn : Button
{
    public Sprite? checkedSprite;
    public Image? bgImg;
    public Image? checkedImage;
    public bool isOn;
    public float XPos;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            if (checkedImage == null && Node.ChildCount > 0) checkedImage = Node.GetChild(0).GetComponent<Image>();
            if (checkedImage != null) checkedImage.Enabled = isOn;
            if (bgImg != null) bgImg.Enabled = !isOn;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Transition = Transition.None;
        bgImg = GetComponent<Image>();
        if (bgImg == null) Log.Warn("SwitchBtn on '" + Name + "' has no image of its own");
        IsOn = false;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
        Press();
    }
}
