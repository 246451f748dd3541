using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Islands;

/// <summary>
/// The map camera as the island screens drive it: the registry's camera controller when there is one (the
/// game), else <see cref="Camera.Main"/> with bounds kept here (tests and scenes without the controller).
/// </summary>
public static class IslandCamera
{
    // Without the controller, the run keeps the bounds, the size and the lock.
    private static IslandRun Run => Game.Session.islandRun;

    private static SceneCameraController? Controller => Game.cameraController is { IsDestroyed: false, gameCamera: not null } c ? c : null;

    public static Camera? Camera => Controller?.gameCamera ?? Camera.Main;

    /// <summary>The camera size the map asks for; 12 until a map says otherwise.</summary>
    public static float DefaultCameraSize
    {
        get => Controller?.DefaultCameraSize ?? Run.defaultCameraSize;
        set
        {
            Run.defaultCameraSize = value;
            if (Controller is { } c) c.DefaultCameraSize = value;
        }
    }

    /// <summary>False while the island screens steer the camera (a building close-up): the player's drag and pinch stop.</summary>
    public static bool ControlEnabled
    {
        get => Controller?.Enabled ?? Run.controlEnabled;
        set
        {
            Run.controlEnabled = value;
            if (Controller is { } c) c.Enabled = value;
        }
    }

    public static Vector2 LeftBottom => Controller?.leftbottom ?? Run.leftbottom;

    public static Vector2 RightUp => Controller?.rightup ?? Run.rightup;

    public static void SetViewRect(Vector2 leftBottom, Vector2 rightUp)
    {
        Run.leftbottom = leftBottom;
        Run.rightup = rightUp;
        Controller?.SetViewRect(leftBottom, rightUp);
    }

    /// <summary>The camera point clamped so that a view of that size stays inside the map's bounds.</summary>
    public static Vector2 CheckBounds(Vector2 pos, float orthoSize)
    {
        if (Controller is { } c) return c.CheckBounds(pos, orthoSize);
        var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 9f / 16f;
        var halfWidth = orthoSize * aspect;
        var (leftbottom, rightup) = (Run.leftbottom, Run.rightup);
        return new Vector2(Clamp(pos.X, leftbottom.X + halfWidth, rightup.X - halfWidth), Clamp(pos.Y, leftbottom.Y + orthoSize, rightup.Y - orthoSize));
    }

    public static void MoveToPosition(Vector2 pos, float time, Action? onFinish = null)
    {
        if (Controller is { } c)
        {
            c.MoveToPosition(pos, time, onFinish);
            return;
        }
        var camera = Camera.Main;
        if (camera == null)
        {
            onFinish?.Invoke();
            return;
        }
        camera.Transform.KillTweens();
        var tween = camera.Transform.TweenMove(pos, time);
        if (onFinish != null) tween.OnComplete(onFinish);
    }

    public static void ScaleTo(float orthoSize, float time)
    {
        if (Controller is { } c)
        {
            c.ScaleTo(orthoSize, time);
            return;
        }
        Camera.Main?.TweenOrthographicSize(orthoSize, time);
    }

    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
