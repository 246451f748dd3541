using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// One row of up to three recruit banner cells on the shop page. Filled in with the recruit banner rows.
/// </summary>
public sealed class RecruitItemGroup : Component
{
    public const float Width = 1000;
    public const float Height = 420;

    public Node? objContent;

    /// <summary>Builds an empty row under <paramref name="parent"/>; the shop page places it in its scroll content.</summary>
    public static RecruitItemGroup Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "RecruitItemGroup", new Vector2(Width, Height), position);
        var group = node.AddComponent<RecruitItemGroup>();
        group.objContent = UiBuilder.Rect(node, "Content", new Vector2(Width, Height));
        return group;
    }

    /// <summary>Shows the banners from row <paramref name="startIndex"/> (0 the first row, 1 the second).</summary>
    public void Show(int startIndex)
    {
    }

    public void Hide()
    {
    }
}
