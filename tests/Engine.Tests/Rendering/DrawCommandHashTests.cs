/*
 * Pairs of commands are compared both by SameAs and by their stored hash, and the two answers have
 * to agree. Entries in samePairs must be equal with equal hashes; entries in changed must differ
 * in both from one base circle at (10, 20), radius 5, white. The hash is a stored field, so a
 * command altered after Circle returns it has to pass through Rehash before it is compared.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;
namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>
/// The diff finds a frame's commands in the last frame by hash first, so commands that are the same must hash
/// alike (or an unchanged call is taken for a changed one and its place drawn again), and the fields that tell
/// commands apart should change the hash.
/// </summary>
public sealed class DrawCommandHashTests
{
    /// <summary>
    /// The rectangle A follows from centre and radius: (10, 20) with radius 5 gives a 10 by 10 box
    /// at (5, 15). Moving or resizing a circle therefore changes A as well as P0 or F0.
    /// </summary>
    private static DrawCommand Circle(Vector2 centre, float radius, Color color, string? text = null)
    {
        var c = new DrawCommand
        {
            Kind = DrawCommandKind.FillCircle,
            Text = text,
            P0 = centre,
            F0 = radius,
            Color = color,
            A = new Rect(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius),
            Clip = new Rect(0, 0, 540, 960),
        };
        c.Hash = c.ComputeHash();
        return c;
    }

    /// <summary>
    /// Negative zero equals zero but has different bits, so hashing the raw bits would split that
    /// pair. The text pair holds equal characters in separate strings, which a hash of the
    /// reference would split.
    /// </summary>
    private static readonly Dictionary<string, (DrawCommand A, DrawCommand B)> samePairs = new()
    {
        ["identical"] = (Circle(new(10, 20), 5, Color.White), Circle(new(10, 20), 5, Color.White)),
        ["zero and negative zero"] = (Circle(new(0, 20), 5, Color.White), Circle(new(-0f, 20), 5, Color.White)),
        ["equal texts in two strings"] = (Circle(new(1, 2), 3, Color.White, "33.15" + Ww()), Circle(new(1, 2), 3, Color.White, string.Concat("33.1", "5" + Ww()))),
    };

    /// <summary>
    /// A with expression copies the old hash along with the other fields, so it must be computed
    /// again.
    /// </summary>
    private static DrawCommand Rehash(DrawCommand c)
    {
        c.Hash = c.ComputeHash();
        return c;
    }

    /// <summary>
    /// Joined at run time, so the compiler cannot fold the two texts into one shared literal.
    /// </summary>
    private static string Ww() => new string('W', 1) + "w";

    public static TheoryData<string> SamePairs => new(samePairs.Keys);

    [Theory]
    [MemberData(nameof(SamePairs))]
    public void CommandsThatAreTheSame_HashAlike(string pair)
    {
        var (a, b) = samePairs[pair];
        Assert.True(a.SameAs(in b), pair);
        Assert.Equal(a.Hash, b.Hash);
    }

    /// <summary>
    /// Includes the smallest steps, such as alpha 254 against 255, which a coarse hash would miss.
    /// </summary>
    private static readonly Dictionary<string, DrawCommand> changed = new()
    {
        ["moved a pixel right"] = Circle(new(11, 20), 5, Color.White),
        ["moved a tenth of a pixel down"] = Circle(new(10, 20.1f), 5, Color.White),
        ["bigger"] = Circle(new(10, 20), 6, Color.White),
        ["more see-through"] = Circle(new(10, 20), 5, new Color(255, 255, 255, 254)),
        ["another colour"] = Circle(new(10, 20), 5, new Color(254, 255, 255)),
        ["with a text"] = Circle(new(10, 20), 5, Color.White, "x"),
        ["another outline colour"] = Rehash(Circle(new(10, 20), 5, Color.White) with { Color2 = new Color(1, 0, 0, 0) }),
        ["another outline shape"] = Rehash(Circle(new(10, 20), 5, Color.White) with { Shape = OutlineShape.Cross }),
    };

    public static TheoryData<string> Changed => new(changed.Keys);

    [Theory]
    [MemberData(nameof(Changed))]
    public void ACommandChangedInOneField_HashesOtherwise(string change)
    {
        var other = changed[change];
        // Must match the values the entries in changed start from, or a difference would no longer
        // come from the named change.
        var original = Circle(new(10, 20), 5, Color.White);
        Assert.False(original.SameAs(in other), change);
        Assert.NotEqual(original.Hash, other.Hash);
    }
}
