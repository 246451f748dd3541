/*
 * Exercises the binders that turn a changed value into a sprite or a visibility flag. The
 * constructor wires one ImagePropertyIntSync to an Image whose own sprite differs from the table's
 * two, so a look at image.Sprite tells which write happened last. Values reach a binder either by
 * a direct SetValue or as an EventParam through OnValueChanged, and the group binder passes them
 * on to its members. Sprites are compared by reference.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class ImageBinderTests : IDisposable
{
    private readonly WidgetScope scope = new();
    private readonly Sprite own = Make("own");
    private readonly Sprite one = Make("one");
    private readonly Sprite three = Make("three");
    private readonly IntSprites table;
    private readonly Image image;
    private readonly ImagePropertyIntSync binder;

    public ImageBinderTests()
    {
        // Only 1 and 3 have entries, which leaves 4 and 5 as positive values without a sprite.
        table = new IntSprites("Quality", new IntSpriteItem(1, one), new IntSpriteItem(3, three));
        var node = scope.Root("Frame");
        image = node.AddComponent<Image>();
        image.Sprite = own;
        binder = node.AddComponent<ImagePropertyIntSync>();
        binder.intSprites = table;
    }

    public void Dispose() => scope.Dispose();

    private static Sprite Make(string path) => new(path, new ImageData(1, 1));

    /// <summary>
    /// Zero and negative types count as "no sprite" and stay silent; a positive type without an
    /// entry, such as 5, logs "Quality=5".
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-2, false)]
    [InlineData(5, true)]
    public void AMissingEntry_IsNull_AndOnlyAPositiveTypeIsLogged(int type, bool logged)
    {
        Assert.Null(table.GetSprite(type));
        Assert.Equal(logged, scope.Logs.Contains("Quality=" + type));
    }

    [Fact]
    public void SetValueTwice_WritesOnce_ButSetOverrideValueAlwaysWrites()
    {
        binder.SetValue(3);
        Assert.Same(three, image.Sprite);
        // Putting the own sprite back by hand works as a marker: if it survives the next call, the
        // binder did not write.
        image.Sprite = own;

        binder.SetValue(3);
        Assert.Same(own, image.Sprite);

        binder.SetOverrideValue(1);
        image.Sprite = own;
        binder.SetOverrideValue(1);
        Assert.Same(one, image.Sprite);
    }

    [Fact]
    public void AnOverride_CoversTheImagesOwnSprite_AndClearingItGivesItBack()
    {
        binder.isOverrideSprite = true;

        binder.SetValue(1);
        Assert.Same(one, image.Sprite);
        Assert.Same(one, binder.OverrideSprite);

        // The table has no entry 4, so the override becomes null and the image falls back to its
        // own sprite, which the override never replaced.
        binder.SetValue(4);
        Assert.Same(own, image.Sprite);
    }

    [Fact]
    public void AnEventWithoutAnInt_IsLoggedAndChangesNothing()
    {
        binder.OnValueChanged(new EventParam<bool>(true));

        Assert.Same(own, image.Sprite);
        Assert.Null(binder.Param);
        Assert.True(scope.Logs.Contains("ImagePropertyIntSync参数不是int类型=>Frame"));
    }

    [Fact]
    public void TheGroupBinder_ForwardsToEveryMember_AndAnEmptyGroupDoesNothing()
    {
        var second = scope.Root("Badge");
        var secondImage = second.AddComponent<Image>();
        var secondBinder = second.AddComponent<ImagePropertyIntSync>();
        secondBinder.intSprites = table;
        var group = scope.Root("Group").AddComponent<ImageGroupSync>();

        // The group has no members yet, so the value goes nowhere.
        group.SetValue(3);
        Assert.Same(own, image.Sprite);

        group.imageProps.AddRange([binder, secondBinder]);
        group.OnValueChanged(new EventParam<int>(1));
        Assert.Same(one, image.Sprite);
        Assert.Same(one, secondImage.Sprite);
    }

    /// <summary>
    /// The last row starts hidden: the handler still has to work on an inactive node, or nothing
    /// bound this way could be shown again.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void TheVisibilityBinder_FollowsTheFlag(bool startActive, bool flag, bool expected)
    {
        var node = scope.Root("Lock");
        var sync = node.AddComponent<ActivePropertySync>();
        node.SetActive(startActive);

        sync.OnValueChanged(null, new EventParam<bool>(flag));

        Assert.Equal(expected, node.ActiveSelf);
    }

    /// <summary>
    /// Unlike the sprite binder, which leaves Param null after a wrong type, this one stores the
    /// parameter, while the node's visibility stays as it was.
    /// </summary>
    [Fact]
    public void TheVisibilityBinder_LogsANonFlag_ButKeepsIt()
    {
        var node = scope.Root("Lock");
        var sync = node.AddComponent<ActivePropertySync>();
        var param = new EventParam<int>(1);

        sync.OnValueChanged(null, param);

        Assert.True(node.ActiveSelf);
        Assert.Same(param, sync.Param);
        Assert.True(scope.Logs.Contains("ActivePropertySync=>Lock"));
    }
}
