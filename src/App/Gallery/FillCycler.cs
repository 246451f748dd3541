/*
 * Each update advances a wrapping clock, sets the sibling Image's fill to the share of the period
 * left, and shows the whole seconds left on the label.
 */
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.App;

/// <summary>Runs an image's fill from full to empty and again (the gallery's timer), with an optional label.</summary>
internal sealed class FillCycler : Component
{
    private float time;

    public float Period { get; set; } = 4;
    public Text? Label { get; set; }

    protected override void Update()
    {
        if (GetComponent<Image>() is not { } image) return;
        // The remainder carries past the wrap, so cycles don't drift; Period must be above zero.
        time = (time + Time.DeltaTime) % Period;
        var left = Period - time;
        image.FillAmount = left / Period;
        if (Label != null)
        {
            var seconds = (int)MathF.Ceiling(left);
            // Text is assigned only when its digit differs: with 2.5 s left, "3s" stays until 2 s.
            // Above nine seconds it shows "9s".
            if (Label.Value.Length != 2 || Label.Value[0] - '0' != seconds) Label.Value = SecondsTexts[Math.Clamp(seconds, 0, 9)];
        }
    }

    private static readonly string[] SecondsTexts = ["0s", "1s", "2s", "3s", "4s", "5s", "6s", "7s", "8s", "9s"];
}
