using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tutorial;

/// <summary>
/// One target of a guide arrow: the control it points at, the key that selects it, the offset of the arrow
/// on it and the target's breathing light. The content names the target and light by node path under the
/// arrow's owner; they are looked up when first needed, since a cell may build its children after the arrow.
/// </summary>
public sealed class GuideArrowInfo
{
    public Node? guideLightGo;
    public string guideKey = "";
    public Transform? target;
    public Vector2 offset;

    /// <summary>Which way the arrow points at this target; unset, the arrow's graphic keeps its own way.</summary>
    public GuideArrowPointing? pointing;

    /// <summary>The arrow's size on this target, against the graphic as built: a smaller one fits among close labels.</summary>
    public float scale = 1;

    /// <summary>The target's path under the arrow's owner, when the target is found by path.</summary>
    public string? targetPath;

    /// <summary>The breathing light's path under the arrow's owner, when there is one.</summary>
    public string? lightPath;

    /// <summary>Finds the target and light by path under <paramref name="owner"/> when they are not known yet.</summary>
    public void Resolve(Node? owner)
    {
        if (owner == null) return;
        if ((target == null || target.Node.IsDestroyed) && targetPath != null) target = owner.Find(targetPath)?.Transform;
        if (guideLightGo == null && !string.IsNullOrEmpty(lightPath)) guideLightGo = owner.Find(lightPath);
    }
}
