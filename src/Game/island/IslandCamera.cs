using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The map camera as the island screens drive it: the normal size, the map's bounds, clamped timed moves and
/// zooms, and whether the player's drag and pinch may move it. Works on <see cref="Camera.Main"/> (made on the
/// first use when the scene has none).
/// </summary>
public static class IslandCamera
{
    public const string CameraObjectName = "MapCamera";

    private static Vector2 leftbottom;
    private static Vector2 rightup;

    /// <summary>The camera size the map asks for; 12 until a map says otherwise.</summary>
    public static float DefaultCameraSize { get; set; } = ConstDefine.defaultCameraSize;

    /// <summary>False while the island screens steer the camera (a building close-up).</summary>
    public static bool ControlEnabled { get; set; } = true;

    public static Vector2 LeftBottom => leftbottom;

    public static Vector2 RightUp => rightup;

    public static Camera? Camera => Camera.Main;

    /// <summary>The map camera, made as "MapCamera" in the current scene when there is none.</summary>
    public static Camera Ensure()
    {
        if (Camera.Main is { IsDestroyed: false } camera) return camera;
        var node = new Node(CameraObjectName);
        SceneRoot.Current?.Add(node);
        camera = node.AddComponent(new Camera { OrthographicSize = DefaultCameraSize });
        Camera.Main = camera;
        return camera;
    }

    public static void SetViewRect(Vector2 leftBottom, Vector2 rightUp)
    {
        leftbottom = leftBottom;
        rightup = rightUp;
    }

    /// <summary>The camera point clamped so that a view of that size stays inside the map's bounds.</summary>
    public static Vector2 CheckBounds(Vector2 pos, float orthoSize)
    {
        var camera = Camera;
        var aspect = camera == null ? 9f / 16f : camera.Aspect;
        var halfWidth = orthoSize * aspect;
        var x = Clamp(pos.X, leftbottom.X + halfWidth, rightup.X - halfWidth);
        var y = Clamp(pos.Y, leftbottom.Y + orthoSize, rightup.Y - orthoSize);
        return new Vector2(x, y);
    }

    public static void MoveToPosition(Vector2 pos, float time, Action? onFinish = null)
    {
        var camera = Camera;
        if (camera == null)
        {
            onFinish?.Invoke();
            return;
        }
        camera.Transform.KillTweens();
        if (time <= 0)
        {
            camera.Transform.Position = pos;
            onFinish?.Invoke();
            return;
        }
        var tween = camera.Transform.TweenMove(pos, time);
        if (onFinish != null) tween.OnComplete(onFinish);
    }

    public static void ScaleTo(float orthoSize, float time)
    {
        var camera = Camera;
        if (camera == null) return;
        if (time <= 0)
        {
            camera.OrthographicSize = orthoSize;
            return;
        }
        camera.TweenOrthographicSize(orthoSize, time);
    }

    // The lower bound first: a map narrower than the view keeps the view at its left edge.
    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
