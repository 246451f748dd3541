using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// Shows the sprite an integer stands for (through an <see cref="IntSprites"/> table) on the image on
/// its node. With <see cref="isOverrideSprite"/> it writes an override that covers the image's own
/// sprite while set and gives it back when cleared.
/// </summary>
public sealed class ImagePropertyIntSync : Component
{
    public IntSprites? intSprites;
    public bool isOverrideSprite;
    private Image? target;
    private EventParam<int>? param;
    private Sprite? overrideSprite;
    private Sprite? ownSprite;
    private bool overriding;

    public Image? Target => target ??= GetComponent<Image>();

    /// <summary>The last value shown.</summary>
    public EventParam<int>? Param => param;

    /// <summary>The override written last (null when none).</summary>
    public Sprite? OverrideSprite => overrideSprite;

    public void OnValueChanged(IEventParam? param)
    {
        if (EventParamValue.Same(param, this.param)) return;
        if (param is not EventParam<int> value)
        {
            Log.Error("ImagePropertyIntSync参数不是int类型=>" + Name);
            return;
        }
        this.param = value;
        ShowValue(value.Value);
    }

    public void SetValue(int value)
    {
        if (param != null && param.Value == value) return;
        param = new EventParam<int>(value);
        ShowValue(value);
    }

    public void SetSprite(Sprite? sprite)
    {
        if (isOverrideSprite) SetOverrideSprite(sprite);
        else if (Target != null) Target.Sprite = sprite;
    }

    /// <summary>Writes the override of <paramref name="value"/> every time, without the change test.</summary>
    public void SetOverrideValue(int value) => SetOverrideSprite(intSprites?.GetSprite(value));

    public void SetOverrideSprite(Sprite? sprite)
    {
        var image = Target;
        if (image == null) return;
        if (!overriding) ownSprite = image.Sprite;
        overrideSprite = sprite;
        overriding = sprite != null;
        image.Sprite = sprite ?? ownSprite;
    }

    /// <summary>For building pages: an image with no sprite yet shows the table's first entry.</summary>
    public void ShowDefault()
    {
        if (Target == null || Target.Sprite != null || intSprites == null) return;
        SetSprite(intSprites.TryGetDefaultSprite());
    }

    private void ShowValue(int value) => SetSprite(intSprites?.GetSprite(value));
}
