/*
 * Checks how a camera maps world units to screen pixels and back. MakeCamera places a camera in
 * the scene, and the tests compare its conversions with hand-worked points on a 1080 by 1920
 * screen. World y points up and screen y down, so each conversion has to flip the vertical axis.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Layout;

public class CameraTests : EngineScope
{
    private Camera MakeCamera(Vector2 position, float size)
    {
        var node = Root("MapCamera");
        node.Transform.Position = position;
        var camera = node.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    [Fact]
    public void CameraPosition_IsTheViewCentre_AndSizeIsHalfTheHeight()
    {
        var camera = MakeCamera(new Vector2(10, 5), 8);

        Assert.Equal(new Vector2(540, 960), camera.WorldToScreen(new Vector2(10, 5)));
        // World y 13 is the centre 5 plus the half height 8, the top edge of the view, hence
        // screen y 0.
        Assert.Equal(new Vector2(540, 0), camera.WorldToScreen(new Vector2(10, 13)));
        // Half the width follows from the aspect ratio: 8 * 1080 / 1920 = 4.5 units.
        Assert.Equal(8 * 1080f / 1920f, camera.ViewRect.Width / 2, 4);
        Assert.Same(camera, Camera.Main);
    }

    public static TheoryData<float, float, float, float, float> Points => new()
    {
        { 0f, 0f, 0f, 0f, 0f },
        { 3.5f, -2.25f, 0f, 0f, 0f },
        { -40f, 17f, 100f, 200f, 400f },
        { 12.5f, 9f, 0f, 300f, 700f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void WorldToScreenAndBack_RoundTrips(float x, float y, float rectX, float rectY, float rectW)
    {
        var camera = MakeCamera(new Vector2(2, -3), 6);
        // Rows with a zero width leave the camera on its default pixel rectangle; the others use
        // an offset viewport.
        if (rectW > 0) camera.PixelRect = new Rect(rectX, rectY, rectW, rectW * 0.75f);
        var world = new Vector2(x, y);

        var back = camera.ScreenToWorld(camera.WorldToScreen(world));

        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }

    [Fact]
    public void ScreenDown_IsWorldDown()
    {
        var camera = MakeCamera(Vector2.Zero, 10);
        var upper = camera.ScreenToWorld(new Vector2(540, 100));
        var lower = camera.ScreenToWorld(new Vector2(540, 1800));
        Assert.True(upper.Y > lower.Y);
        // The view is 20 units over 1920 pixels, so 100 pixels down is about -1.04 units. A delta
        // has no origin, so the camera position plays no part.
        Assert.Equal(new Vector2(0, -20f / 1920f * 100f), camera.ScreenDeltaToWorld(new Vector2(0, 100)));
    }
}
