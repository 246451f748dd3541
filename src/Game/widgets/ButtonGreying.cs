using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>The greying shared by the game's buttons: their own image, or every image under them.</summary>
internal static class ButtonGreying
{
    public static void Apply(Selectable button, bool withChildren, bool grey)
    {
        if (withChildren)
        {
            foreach (var image in button.GetComponentsInChildren<Image>(includeInactive: true))
                image.Grey = grey;
            return;
        }
        var own = button.GetComponent<Image>();
        if (own != null) own.Grey = grey;
    }
}
