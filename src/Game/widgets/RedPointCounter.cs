using System.Globalization;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>A red dot with a number in it; it shows while the number is above 0.</summary>
public class RedPointCounter : RedPointBase
{
    public Text? textCounter;

    public virtual void SetShowCounter(int counter)
    {
        if (textCounter != null) textCounter.Value = counter.ToString(CultureInfo.InvariantCulture);
        SetShowRedPoint(counter > 0);
    }
}
