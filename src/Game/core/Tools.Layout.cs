using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Core;

// Fitting panels to the screen and greying objects.
public static partial class Tools
{
    /// <summary>
    /// Fits a full-screen panel to the screen's safe area: its anchors become the safe area's corners as
    /// shares of the screen (anchors count up from the bottom, the safe area down from the top). On a
    /// portrait screen the lower-left anchor stays at (0, 0), as the panel's bottom needs no inset there.
    /// </summary>
    public static void AdaptScreen(Transform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        float w = Screen.Width, h = Screen.Height;
        var safe = Screen.SafeArea;
        var min = new Vector2(safe.XMin / w, (h - safe.YMax) / h);
        var max = new Vector2(safe.XMax / w, (h - safe.YMin) / h);
        if (h >= w) min = Vector2.Zero;
        rect.SetAnchors(min, max);
    }

    /// <summary>Greys (or ungreys) the object's own image and, when asked, every active image below it.</summary>
    public static void SetGameObjectWithGray(Node obj, bool isGray, bool isGrayWithChildren)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<Image>() is { } own) Global.SetGrayState(own, isGray);
        if (!isGrayWithChildren) return;
        foreach (var image in obj.GetComponentsInChildren<Image>(includeInactive: false))
        {
            if (image.Node != obj) Global.SetGrayState(image, isGray);
        }
    }

    /// <summary>The localized name of a manager type.</summary>
    public static string GetManagerTypeName(int managerType) => Global.ToLocalString(managerType);

    /// <summary>The sum of the stars of the cards.</summary>
    public static int GetAccumStar(IEnumerable<CardVo> target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var sum = 0;
        foreach (var card in target) sum += card.star;
        return sum;
    }
}
