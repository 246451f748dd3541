/*
 * Shows one island cell of the sea chart and animates its progress. Init derives the settled look
 * from the cell's index and the target index; the effect methods then play on top of it, and the
 * dot and icon effects report their end through a callback, so a caller can chain them. The
 * sequences started here are collected in tweens, which Clear kills and empties.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Islands;

/// <summary>
/// One island of the sea chart: its icon (grey until reached), the flag of a passed island and the dots of
/// the way to the next island, with the light-up effects the voyage plays on them.
/// </summary>
public sealed class StageMapCellItem : Component
{
    /// <summary>From the flag's anchor to where the ship rests.</summary>
    public static readonly Vector2 CenterOffset = new(5, 11);

    /// <summary>
    /// The scale the icon effect ends on, so it should match the icon's resting scale.
    /// </summary>
    public float iconScale = 1;
    public Node? pointsGo;
    public Image? imgIcon;
    public Image? imgFlag;
    public int index;
    /// <summary>
    /// Finished tweens stay listed until Clear, which is why Clear checks IsActive before killing.
    /// </summary>
    public readonly List<Tween> tweens = [];

    /// <summary>
    /// With target 3, cells 0 and 1 get a coloured icon, coloured dots and a flag; cell 2 a
    /// coloured icon, grey dots and no flag; cells from 3 on are all grey. Cell 0 keeps its icon
    /// coloured whatever the target.
    /// </summary>
    public void Init(int selfIndex, int targetIndex)
    {
        index = selfIndex;
        var passed = selfIndex < targetIndex;
        SetIconGray(!passed);
        SetDotsGrayState(!passed);
        imgFlag?.Node.SetActive(passed);
        if (selfIndex == 0) SetIconGray(false);
        // The cell just before the target counts as passed above, so this must run afterwards to
        // take back its flag and dots.
        if (targetIndex == selfIndex + 1)
        {
            SetIconGray(false);
            imgFlag?.Node.SetActive(false);
            SetDotsGrayState(true);
        }
        // The random delay keeps the flags of many cells from popping in step.
        FlagShowEffect(Tools.RandomValue() * 0.5f);
    }

    public bool IsIconGray => imgIcon?.Grey ?? false;

    public bool IsFlagShown => imgFlag?.Node.ActiveSelf ?? false;

    public int DotCount => pointsGo?.ChildCount ?? 0;

    public bool IsDotGray(int i) => pointsGo?.GetChild(i).GetComponent<Image>()?.Grey ?? false;

    public void SetDotsGrayState(bool gray)
    {
        if (pointsGo == null) return;
        for (var i = 0; i < pointsGo.ChildCount; i++)
        {
            if (pointsGo.GetChild(i).GetComponent<Image>() is { } dot) Global.SetGrayState(dot, gray);
        }
    }

    public void FlagShowEffect(float delayTime)
    {
        // A hidden flag gets no tween, so ShowFlag has to activate the node before calling this.
        if (imgFlag == null || !imgFlag.Node.ActiveSelf) return;
        var flag = imgFlag.Transform;
        // Set at once, so the flag stays invisible while the delay runs.
        flag.LocalScale = Vector2.Zero;
        tweens.Add(VoyageUi.Pop(flag, delayTime, 1.2f, 0.2f));
    }

    public void ShowFlag()
    {
        imgFlag?.Node.SetActive(true);
        FlagShowEffect(0);
    }

    /// <summary>The dots light one after another within a second, after a second's wait; then <paramref name="callBack"/>.</summary>
    public void LightPointEffect(Action callBack)
    {
        var count = DotCount;
        // Without dots no sequence would exist to report the end, so the callback runs
        // immediately.
        if (count == 0)
        {
            callBack();
            return;
        }
        // Four dots start at 1, 1.25, 1.5 and 1.75 s. Each pulse takes 0.6 s, so the callback
        // comes after about 2.35 s.
        var step = 1f / count;
        for (var i = 0; i < count; i++)
        {
            var dot = pointsGo!.GetChild(i);
            var last = i == count - 1;
            var seq = Tween.Sequence().SetTarget(dot.Transform);
            seq.AppendInterval(1f + i * step);
            seq.AppendCallback(() =>
            {
                if (dot.GetComponent<Image>() is { } image) Global.SetGrayState(image, false);
            });
            seq.Append(dot.Transform.TweenScale(0.5f, 0.2f));
            seq.Append(dot.Transform.TweenScale(2f, 0.2f));
            seq.Append(dot.Transform.TweenScale(1f, 0.2f));
            // The sequences differ only in their delay, so the last dot finishes last and the
            // callback fires once for the whole row.
            if (last) seq.OnComplete(callBack);
            tweens.Add(seq);
        }
    }

    public void ShowIconLightEffect(Action callback)
    {
        if (imgIcon == null)
        {
            callback();
            return;
        }
        // The colour returns at once; only the scale is animated, dipping to half, overshooting by
        // 0.05 and settling.
        SetIconGray(false);
        var icon = imgIcon.Transform;
        var seq = Tween.Sequence().SetTarget(icon);
        seq.Append(icon.TweenScale(0.5f, 0.2f));
        seq.Append(icon.TweenScale(iconScale + 0.05f, 0.2f));
        seq.Append(icon.TweenScale(iconScale, 0.2f));
        seq.OnComplete(callback);
        tweens.Add(seq);
    }

    /// <summary>Where the ship rests at this island, in the chart's space.</summary>
    public Vector2 GetCenterPoint()
    {
        // The flag's position is relative to the cell, so it is added to the cell's own; a missing
        // flag adds nothing. A cell at (100, 200) with its flag at (10, 20) gives (115, 231).
        var flag = imgFlag != null ? imgFlag.Transform.AnchoredPosition : Vector2.Zero;
        return Transform.AnchoredPosition + flag + CenterOffset;
    }

    public void Clear()
    {
        foreach (var t in tweens)
        {
            if (t.IsActive) t.Kill();
        }
        tweens.Clear();
    }

    private void SetIconGray(bool gray)
    {
        if (imgIcon == null) return;
        Global.SetGrayState(imgIcon, gray);
        // The icon's direct children carry images of their own, which must turn grey or coloured
        // along with it.
        for (var i = 0; i < imgIcon.Node.ChildCount; i++)
        {
            if (imgIcon.Node.GetChild(i).GetComponent<Image>() is { } part) Global.SetGrayState(part, gray);
        }
    }
}
