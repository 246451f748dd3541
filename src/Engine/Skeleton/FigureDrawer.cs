using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Skeletons;

/// <summary>
/// Draws the stand-in figure of a skeleton: a pirate of legs, coat, arms, head and hat whose colours
/// come from the data path and skin, posed by <see cref="FigurePose"/>. Local units are figure heights
/// with the feet at the origin, y up, facing +x; <c>toScreen</c> places and sizes the figure.
/// </summary>
public static class FigureDrawer
{
    private const float Torso = 0.3f;
    private const float UpperArm = 0.15f;
    private const float Forearm = 0.14f;
    private const float Thigh = 0.22f;
    private const float Shin = 0.22f;
    private const float HeadRadius = 0.1f;

    /// <summary>Skeleton data whose file name starts so is a figure seen from behind ("ResCards/p01/bm_SkeletonData").</summary>
    public const string BackViewPrefix = "bm_";

    /// <summary>The front view's file name prefix, which the back view shares its colours with.</summary>
    public const string FrontViewPrefix = "zm_";

    /// <summary>True when <paramref name="dataPath"/> names a figure seen from behind.</summary>
    public static bool IsBackView(string dataPath)
    {
        ArgumentNullException.ThrowIfNull(dataPath);
        var slash = dataPath.LastIndexOf('/');
        return string.CompareOrdinal(dataPath, slash + 1, BackViewPrefix, 0, BackViewPrefix.Length) == 0;
    }

    public static void Draw(IRenderer renderer, Matrix3x2 toScreen, Skeleton skeleton, in FigurePose pose, Color tint)
    {
        var look = skeleton.Look;
        var scale = DrawContext.ScaleOf(toScreen);
        var m = Matrix3x2.CreateScale(skeleton.ScaleX, skeleton.ScaleY) * toScreen;
        var figure = Matrix3x2.CreateRotation(pose.Fall) * m;
        var colour = tint.Multiply(skeleton.Color);

        Vector2 P(Vector2 local) => Vector2.Transform(local, figure);
        Color C(Color c) => c.Multiply(colour);

        var hip = new Vector2(pose.BodyX, 0.46f + pose.BodyY);
        var neck = hip + Dir(MathF.PI - pose.Lean) * Torso;
        var shoulder = hip + Dir(MathF.PI - pose.Lean) * (Torso - 0.03f);

        // The shadow stays on the ground, under the feet.
        renderer.DrawLine(Vector2.Transform(new Vector2(-0.14f, 0), m), Vector2.Transform(new Vector2(0.14f, 0), m), 0.035f * scale, C(ArtPalette.Shadow));

        Limb(renderer, figure, hip, pose.LegBack, -pose.KneeBack, Thigh, Shin, 0.075f * scale, C(ArtPalette.Darken(look.Trousers, 0.25f)), C(ArtPalette.Ink));
        Limb(renderer, figure, shoulder, pose.ArmBack - pose.Lean, pose.ElbowBack, UpperArm, Forearm, 0.06f * scale, C(ArtPalette.Darken(look.Coat, 0.3f)), C(look.Skin));
        var torsoUp = Dir(MathF.PI - pose.Lean);
        var across = new Vector2(torsoUp.Y, -torsoUp.X);
        renderer.DrawLine(P(hip + torsoUp * 0.04f), P(neck), 0.19f * scale, C(look.Coat));
        // Coat tails flare below the belt.
        var tailTop = hip + torsoUp * 0.05f;
        var tailBottom = hip - torsoUp * 0.1f;
        renderer.FillTriangle(P(tailTop - across * 0.095f), P(tailTop + across * 0.095f), P(tailBottom + across * 0.12f), C(look.Coat));
        renderer.FillTriangle(P(tailTop - across * 0.095f), P(tailBottom + across * 0.12f), P(tailBottom - across * 0.12f), C(look.Coat));
        renderer.DrawLine(P(tailTop - across * 0.095f), P(tailTop + across * 0.095f), 0.035f * scale, C(ArtPalette.WoodDark));
        // The buckle is on the front of the belt.
        if (!skeleton.IsBackView) renderer.FillCircle(P(tailTop + across * 0.01f), 0.022f * scale, C(ArtPalette.Gold));
        Limb(renderer, figure, hip, pose.LegFront, -pose.KneeFront, Thigh, Shin, 0.075f * scale, C(look.Trousers), C(ArtPalette.Ink));

        var back = skeleton.IsBackView;
        if (back)
        {
            // Seen from behind: a seam down the coat and a collar across the shoulders.
            renderer.DrawLine(P(hip + torsoUp * 0.04f), P(neck - torsoUp * 0.03f), 0.012f * scale, C(ArtPalette.Darken(look.Coat, 0.35f)));
            renderer.DrawLine(P(neck - torsoUp * 0.02f - across * 0.08f), P(neck - torsoUp * 0.02f + across * 0.08f), 0.04f * scale, C(ArtPalette.Darken(look.Coat, 0.2f)));
        }
        var head = neck + Dir(MathF.PI - pose.Lean - pose.Head) * (HeadRadius + 0.02f);
        renderer.FillCircle(P(head), HeadRadius * scale, C(look.Skin));
        var up = Dir(MathF.PI - pose.Lean - pose.Head);
        var side = new Vector2(up.Y, -up.X);
        if (back)
        {
            // The back of the head: hair over most of it and a tied tail at the nape, no face.
            renderer.FillCircle(P(head + up * 0.01f), HeadRadius * 0.92f * scale, C(look.Hair));
            renderer.DrawLine(P(head - up * 0.05f), P(head - up * 0.12f + side * 0.02f), 0.03f * scale, C(look.Hair));
            renderer.FillCircle(P(head - up * 0.055f), 0.016f * scale, C(ArtPalette.Danger));
        }
        else
        {
            var eye = head + side * 0.05f + up * 0.01f;
            if (look.Beard)
            {
                // The portrait's beard: a broad jaw narrowing to a point under the chin.
                var jaw = head - up * 0.01f;
                var chin = head - up * 0.13f + side * 0.03f;
                renderer.FillTriangle(P(jaw - side * 0.06f), P(jaw + side * 0.1f), P(chin), C(ArtPalette.Ink));
                renderer.FillTriangle(P(jaw - side * 0.06f), P(chin), P(jaw - side * 0.02f - up * 0.08f), C(ArtPalette.Ink));
            }
            if (look.Patch)
            {
                renderer.DrawLine(P(head + up * 0.07f - side * 0.08f), P(eye), 0.012f * scale, C(ArtPalette.Ink));
                renderer.FillCircle(P(eye), 0.026f * scale, C(ArtPalette.Ink));
            }
            else renderer.FillCircle(P(eye), 0.014f * scale, C(ArtPalette.Ink));
        }
        var brim = head + up * 0.06f;
        switch (look.Headwear)
        {
            case 1:
                // A bandana over the crown of the head, its knot trailing behind.
                renderer.FillCircle(P(head + up * 0.075f), HeadRadius * 0.72f * scale, C(look.Hat));
                renderer.DrawLine(P(head + up * 0.06f - side * 0.075f), P(head + up * 0.06f + side * 0.075f), 0.05f * scale, C(look.Hat));
                renderer.DrawLine(P(head + up * 0.05f - side * 0.08f), P(head - up * 0.03f - side * 0.15f), 0.025f * scale, C(look.Hat));
                break;
            case 2:
                // A captain's hat: a flat brim under a tall crown with a gold band.
                renderer.DrawLine(P(brim - side * 0.15f), P(brim + side * 0.15f), 0.035f * scale, C(ArtPalette.Darken(look.Hat, 0.3f)));
                renderer.DrawLine(P(brim + up * 0.02f), P(brim + up * 0.1f), 0.15f * scale, C(look.Hat));
                renderer.DrawLine(P(brim + up * 0.035f - side * 0.075f), P(brim + up * 0.035f + side * 0.075f), 0.022f * scale, C(ArtPalette.Gold));
                break;
            default:
                // A tricorn: a low crown over a brim turned up at both ends.
                renderer.FillTriangle(P(brim - side * 0.09f), P(brim + up * 0.1f), P(brim + side * 0.09f), C(look.Hat));
                renderer.FillTriangle(P(brim - side * 0.17f + up * 0.05f), P(brim - side * 0.02f), P(brim - side * 0.12f - up * 0.01f), C(look.Hat));
                renderer.FillTriangle(P(brim + side * 0.17f + up * 0.05f), P(brim + side * 0.02f), P(brim + side * 0.12f - up * 0.01f), C(look.Hat));
                renderer.DrawLine(P(brim - side * 0.13f), P(brim + side * 0.13f), 0.035f * scale, C(ArtPalette.Darken(look.Hat, 0.3f)));
                // The cockade is on the front of the hat.
                if (!back) renderer.FillCircle(P(brim + up * 0.04f), 0.018f * scale, C(ArtPalette.Parchment));
                break;
        }

        var hand = Limb(renderer, figure, shoulder, pose.ArmFront - pose.Lean, pose.ElbowFront, UpperArm, Forearm, 0.06f * scale, C(look.Coat), C(look.Skin));
        if (pose.Tool > 0.5f)
        {
            var forearmAngle = pose.ArmFront - pose.Lean + pose.ElbowFront;
            renderer.DrawLine(P(hand), P(hand + Dir(forearmAngle) * 0.2f), 0.025f * scale, C(ArtPalette.Foam));
            renderer.DrawLine(P(hand - Dir(forearmAngle) * 0.02f), P(hand + Dir(forearmAngle) * 0.03f), 0.045f * scale, C(ArtPalette.Gold));
        }
    }

    /// <summary>A two-part limb from <paramref name="root"/>; returns where it ends (hand or foot).</summary>
    private static Vector2 Limb(IRenderer renderer, Matrix3x2 figure, Vector2 root, float angle, float bend, float upper, float lower, float thickness, Color colour, Color end)
    {
        Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, figure);
        var joint = root + Dir(angle) * upper;
        var tip = joint + Dir(angle + bend) * lower;
        renderer.DrawLine(ToScreen(root), ToScreen(joint), thickness, colour);
        renderer.DrawLine(ToScreen(joint), ToScreen(tip), thickness * 0.9f, colour);
        renderer.FillCircle(ToScreen(joint), thickness * 0.45f, colour);
        renderer.FillCircle(ToScreen(tip), thickness * 0.55f, end);
        return tip;
    }

    /// <summary>The unit vector of a limb angle: 0 straight down, positive towards +x.</summary>
    private static Vector2 Dir(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));

    private static readonly Color[] SkinTones = [Color.FromHex("#F1C7A1"), Color.FromHex("#D9A173"), Color.FromHex("#A86F45")];

    private static readonly Color[] HairTones = [Color.FromHex("#2B1B10"), Color.FromHex("#5A3A1E"), Color.FromHex("#8C5A2B"), Color.FromHex("#3A3A3A")];

    /// <summary>
    /// The figure's colours for a data path and skin. A back view takes the colours of its front view, so
    /// one fighter looks the same from either side. A card's fighter ("ResCards/pirate_p07/zm_SkeletonData")
    /// wears its portrait's skin, coat and hat, beard and patch (<see cref="CardArt.LookOfFolder"/>).
    /// </summary>
    internal static FigureLook LookFor(string dataPath, string skin)
    {
        var card = CardArt.LookOfFolder(dataPath);
        if (IsBackView(dataPath))
        {
            var slash = dataPath.LastIndexOf('/');
            dataPath = string.Concat(dataPath.AsSpan(0, slash + 1), FrontViewPrefix, dataPath.AsSpan(slash + 1 + BackViewPrefix.Length));
        }
        var random = new ArtRandom(StableHash.Of(dataPath) ^ StableHash.Of(skin));
        var look = new FigureLook(
            SkinTones[random.Range(0, SkinTones.Length)],
            ArtPalette.Hue(random.NextFloat(), 0.55f, 0.7f),
            ArtPalette.Hue(random.NextFloat(), 0.3f, 0.45f),
            ArtPalette.Darken(ArtPalette.Hue(random.NextFloat(), 0.5f, 0.6f), 0.4f));
        // Drawn after the other colours, so adding it changed none of them.
        look = look with { Hair = HairTones[random.Range(0, HairTones.Length)] };
        if (card is not { } pirate) return look;
        return look with
        {
            Skin = pirate.Skin,
            Coat = pirate.Coat,
            Hat = PirateDrawing.HatColour(pirate),
            Headwear = pirate.Hat,
            Beard = pirate.Beard,
            Patch = pirate.Patch,
        };
    }
}
