using CorsairIsles.Core;

namespace CorsairIsles.Knife;

/// <summary>The target's rotation scripts: each action turns the target along a cubic Bezier ease, and the list repeats.</summary>
public sealed partial class GameMain
{
    private const double OneThird = 0.3333333333333333;

    private List<List<float>>? runActions;
    private int actionIndex;
    private bool isRevert;
    private bool scriptRunning;
    private bool scriptPaused;
    private double actionTime;
    private float actionFrom;
    private float actionTo;

    /// <summary>The script is mirrored for this stage.</summary>
    public bool IsRevert => isRevert;

    /// <summary>The target's rotation, as the engine reports it: [0, 360).</summary>
    public float TargetRotation => targetRotation;

    /// <summary>Starts a script on the target; with chance 1/3 it runs mirrored for the whole stage.</summary>
    public void RunActions(List<List<float>> actions)
    {
        Engine.Diagnostics.Log.Info("RunActions");
        isRevert = Tools.RandomValue() * 3 > 2;
        RunAction(actions, 0, isRevert);
    }

    public void RunAction(List<List<float>> actions, int index, bool revert)
    {
        runActions = actions;
        isRevert = revert;
        if (actions.Count == 0)
        {
            scriptRunning = false;
            return;
        }
        if (index >= actions.Count) index = 0;
        actionIndex = index;
        actionFrom = targetRotation;
        var turn = actions[index][1];
        actionTo = revert ? actionFrom - turn : actionFrom + turn;
        actionTime = 0;
        scriptRunning = true;
        scriptPaused = false;
    }

    /// <summary>The eased progress of an action at x = t / D in [0, 1].</summary>
    public static float EaseProgress(float x1, float y1, float x2, float y2, float x)
    {
        var u = Cardano(x1, x2, x);
        var progress = 3 * (1 - u) * (1 - u) * u * y1 + 3 * (1 - u) * u * u * y2 + u * u * u;
        return (float)progress;
    }

    /// <summary>The curve parameter u in [0, 1] at which x(u) of the Bezier through (0,0), (x1,·), (x2,·), (1,1) equals x.</summary>
    public static double Cardano(double x1, double x2, double x)
    {
        var pa = -x;
        var pb = x1 - x;
        var pc = x2 - x;
        var pd = 1 - x;
        var d = -pa + 3 * pb - 3 * pc + pd;
        var a = (3 * pa - 6 * pb + 3 * pc) / d;
        var b = (-3 * pa + 3 * pb) / d;
        var c = pa / d;
        var p = (3 * b - a * a) / 3;
        var q = (2 * a * a * a - 9 * a * b + 27 * c) / 27;
        var h = q / 2;
        var p3 = p / 3;
        var disc = h * h + p3 * p3 * p3;
        if (disc < 0)
        {
            var m = -p / 3;
            var r = Math.Sqrt(m * m * m);
            var t = Math.Clamp(-q / (2 * r), -1, 1);
            var phi = Math.Acos(t);
            var k = 2 * crt(r);
            var root1 = k * Math.Cos(phi / 3) - a / 3;
            var root2 = k * Math.Cos((phi + 2 * Math.PI) / 3) - a / 3;
            var root3 = k * Math.Cos((phi + 4 * Math.PI) / 3) - a / 3;
            var best = double.NaN;
            if (InUnit(root1)) best = root1;
            if (InUnit(root2) && (double.IsNaN(best) || root2 > best)) best = root2;
            if (InUnit(root3) && (double.IsNaN(best) || root3 > best)) best = root3;
            return double.IsNaN(best) ? root3 : best;
        }
        if (disc == 0)
        {
            var w = h < 0 ? crt(-h) : -crt(h);
            var root1 = 2 * w - a / 3;
            var root2 = -w - a / 3;
            if (InUnit(root1) && InUnit(root2)) return Math.Max(root1, root2);
            return InUnit(root1) ? root1 : root2;
        }
        var s = Math.Sqrt(disc);
        return crt(s - h) - crt(s + h) - a / 3;
    }

    /// <summary>Cube root that keeps the sign.</summary>
    public static double crt(double v) => v < 0 ? -Math.Pow(-v, OneThird) : Math.Pow(v, OneThird);

    private static bool InUnit(double v) => v >= 0 && v <= 1;

    private static float Normalize(float angle)
    {
        var a = angle % 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0 : a;
    }

    private void KillScript()
    {
        scriptRunning = false;
        scriptPaused = false;
    }

    // One fixed step of the running action; a completed action hands its leftover time to the next.
    private void StepScript(double dt)
    {
        if (!scriptRunning || scriptPaused || runActions == null) return;
        actionTime += dt;
        while (true)
        {
            var action = runActions[actionIndex];
            var duration = action[0];
            if (actionTime < duration)
            {
                var x = (float)(actionTime / duration);
                var progress = EaseProgress(action[2], action[3], action[4], action[5], x);
                SetTargetRotation(actionFrom + (actionTo - actionFrom) * progress);
                return;
            }
            SetTargetRotation(actionTo);
            var left = actionTime - duration;
            RunAction(runActions, actionIndex + 1, isRevert);
            actionTime = left;
            if (actionTime <= 0) return;
        }
    }

    private void SetTargetRotation(float value)
    {
        targetRotation = Normalize(value);
        if (targetTf != null) targetTf.LocalRotation = targetRotation;
        if (lookHolder != null) lookHolder.LocalRotation = -targetRotation;
    }
}
