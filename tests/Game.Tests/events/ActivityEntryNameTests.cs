/*
 * Reads the "en" and "cn" localization tables, takes every entry whose key starts with
 * "activity_name_", and lays each text out on a freshly created side-bar entry. The test then
 * compares the rectangle the letters cover with the text's own box and with the whole button.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Events;

namespace CorsairIsles.Tests.Events;

/// <summary>The name of every task activity the game ships fits on its side-bar button in either language.</summary>
public sealed class ActivityEntryNameTests
{
    public static TheoryData<string, string> ShippedNames()
    {
        var names = new TheoryData<string, string>();
        foreach (var lan in new[] { "en", "cn" })
        {
            var texts = new ByteReader(File.ReadAllBytes(AssetFolder.PathOf($"Localization/{lan}.txt"))).ReadDictionary();
            foreach (var (key, value) in texts.Where(t => t.Key.StartsWith("activity_name_", StringComparison.Ordinal))) names.Add(lan + " " + key, value);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(ShippedNames))]
    public void ShippedName_OnTheSideBarButton_StaysInsideTheButtonAndItsBox(string key, string name)
    {
        var entry = ActivityEntry.Create(new Node("Bar"));
        var text = entry.textName!;
        text.Value = name;

        var layout = text.Layout;
        var box = text.Transform.WorldRect;
        var button = entry.Transform.WorldRect;
        // The layout is centred on the box, and the outline widens it on the left and right only:
        // a layout 100 wide with an outline of 2 covers 104, starting 52 left of the centre.
        var letters = new Rect(box.Center.X - layout.Width / 2 - text.OutlineWidth, box.Center.Y - layout.Height / 2, layout.Width + 2 * text.OutlineWidth, layout.Height);

        Assert.True(letters.X >= box.X - 0.5f && letters.XMax <= box.XMax + 0.5f && letters.Y >= box.Y - 0.5f && letters.YMax <= box.YMax + 0.5f, $"{key} \"{name}\": {letters} out of its box {box}");
        Assert.True(letters.X >= button.X && letters.XMax <= button.XMax && letters.Y >= button.Y && letters.YMax <= button.YMax, $"{key} \"{name}\": {letters} out of the button {button}");
    }
}
