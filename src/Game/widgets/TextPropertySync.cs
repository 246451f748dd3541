using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// Puts a number carried by a model event into the text on its node, in display units
/// (<see cref="formatType"/> 0) or as plain text. Bind <see cref="OnValueChanged"/> with BindAndSync.
/// </summary>
public sealed class TextPropertySync : Component
{
    public Func<string, string>? FormatAction;
    public int formatType;
    private Text? target;
    private IEventParam? param;

    public Text? Target => target ??= GetComponent<Text>();

    /// <summary>The last event value received.</summary>
    public IEventParam? Param => param;

    public void OnValueChanged(ModelBase? eventTarget, IEventParam? param)
    {
        // An equal value is not rewritten, unless a formatter may make the same value read differently.
        if (FormatAction == null && EventParamValue.Same(param, this.param)) return;
        this.param = param;
        var plain = formatType != 0;
        string text;
        if (param == null) return;
        if (param.IsBigDouble() && EventParamValue.TryGet(param, out BigDouble big))
            text = plain ? big.ToString() : Tools.ToDisplayUnit(big);
        else if (param.IsDouble() && EventParamValue.TryGet(param, out double d))
            text = plain ? d.ToString(CultureInfo.InvariantCulture) : Tools.ToDisplayUnit(d);
        else if (param.IsInt() && EventParamValue.TryGet(param, out int i))
            text = plain ? i.ToString(CultureInfo.InvariantCulture) : Tools.ToDisplayUnit(i);
        else if (param.IsLong() && EventParamValue.TryGet(param, out long l))
            text = plain ? l.ToString(CultureInfo.InvariantCulture) : Tools.ToDisplayUnit(l);
        else if (param.IsFloat() && EventParamValue.TryGet(param, out float f))
            text = plain ? f.ToString(CultureInfo.InvariantCulture) : Tools.ToDisplayUnit(f);
        else
            return;
        SetValue(text);
    }

    public void SetValue(string text)
    {
        var label = Target;
        if (label == null)
        {
            Log.Error("TextPropertySync on '" + Name + "' has no text");
            return;
        }
        label.Value = FormatAction != null ? FormatAction(text) : text;
    }

    public void SetValue(int value) => SetValue(value.ToString(CultureInfo.InvariantCulture));

    public void SetValue(float value) => SetValue(value.ToString(CultureInfo.InvariantCulture));

    public void SetColor(Color color)
    {
        if (Target != null) Target.Color = color;
    }
}
