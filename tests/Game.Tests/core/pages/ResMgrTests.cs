/*
 * Checks how ResMgr turns short names into resource paths and how it loads templates, maps and
 * pages. The constructor swaps in an asset loader that records each request and returns null, so
 * the typed loads are judged by path and type without any file. Map tests install their own loader
 * and release hooks, while page tests register templates and read the result from UIPage.allPages.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Core;

public sealed class ResMgrTests : IDisposable
{
    private readonly PageScope scope = new();
    private readonly List<(string Path, Type Type)> loads = [];

    /// <summary>
    /// Runs after the field initialisers, so the reset inside PageScope comes first and cannot
    /// remove this loader.
    /// </summary>
    public ResMgrTests() => AppServices.Current.UseAssetLoader((path, type) =>
    {
        loads.Add((path, type));
        return null;
    });

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Each case holds a delegate, so the load happens inside the test, once the recording loader
    /// is in place. Player icons are padded to two digits, "3" giving 03 while "12" stays; an empty
    /// id adds nothing and null falls back to 55.
    /// </summary>
    public static TheoryData<Func<object?>, string, Type> TypedLoads => new()
    {
        { () => ResMgr.GetPlayerIcon("3"), "ResCards/pirate_head_03", typeof(Sprite) },
        { () => ResMgr.GetPlayerIcon("12"), "ResCards/pirate_head_12", typeof(Sprite) },
        { () => ResMgr.GetPlayerIcon(""), "ResCards/pirate_head_", typeof(Sprite) },
        { () => ResMgr.GetPlayerIcon(null), "ResCards/pirate_head_55", typeof(Sprite) },
        { () => ResMgr.GetBuildingIcon(12), "ResBuildingIcon/building12", typeof(Sprite) },
        { () => ResMgr.GetCardShowBg(3), "CardBg/cardbg3", typeof(Sprite) },
        { () => ResMgr.GetBattleSpineData("7", true), "ResCards/7/bm_SkeletonData", typeof(object) },
        { () => ResMgr.GetBattleSpineData("7", false), "ResCards/7/zm_SkeletonData", typeof(object) },
        { () => ResMgr.GetAudioClip("click"), "Sounds/click", typeof(AudioClip) },
        { () => ResMgr.GetPropIcon("1001"), "PropIcon/1001", typeof(Sprite) },
        { () => ResMgr.GetIcon("Any/Full/Path"), "Any/Full/Path", typeof(Sprite) },
        { () => ResMgr.GetMaterial("grey"), "Materials/grey", typeof(object) },
    };

    [Theory]
    [MemberData(nameof(TypedLoads))]
    public void TypedLoads_PrefixTheFolderOfTheirKind(Func<object?> load, string path, Type type)
    {
        Assert.Null(load());

        // The whole list is compared, so a second request for the same asset would fail too.
        Assert.Equal([(path, type)], loads);
    }

    [Fact]
    public void TheShippedLoader_DrawsAPictureForAnIconWithoutAFile()
    {
        // Drops the recording loader, which would have returned null, and brings back the default
        // one.
        ResMgr.Reset();

        var icon = ResMgr.GetPropIcon("1001");

        Assert.NotNull(icon);
        Assert.Equal("PropIcon/1001", icon.Path);
        // PageScope does not clear Resources on dispose, so the picture made here is removed by
        // hand.
        Resources.Clear();
    }

    [Theory]
    [InlineData("2", "UI/StageMap/StageMapItem2")]
    [InlineData("", "UI/StageMap/StageMapItem")]
    public void Templates_AreFoundByTheirFullPath(string res, string path)
    {
        Prefabs.Register(path, () => new Node("Item"));

        Assert.Equal(path, ResMgr.GetStageMapItem(res)!.Path);
        // An unregistered path yields null instead of throwing: "2" becomes StageMapItem29, and
        // the empty case StageMapItem9.
        Assert.Null(ResMgr.GetStageMapItem(res + "9"));
    }

    [Fact]
    public void LoadingAMapTwiceUnderOneKey_ReleasesTheFirstHandle_AndKeepsOneEntry()
    {
        var released = new List<string>();
        AppServices.Current.UseMapRelease(released.Add);
        AppServices.Current.UseMapLoader(key => "map of " + key);

        Assert.Equal("map of island1", ResMgr.GetMapPrefab("island1"));
        // Kept before the second load, which replaces this entry under the same key.
        var first = ResMgr.mapHandlers["island1"];
        ResMgr.GetMapPrefab("island1");

        Assert.True(first.IsReleased);
        // Exactly one release, for the replaced handle; the new one must stay live.
        Assert.Equal(["island1"], released);
        Assert.Single(ResMgr.mapHandlers);
        Assert.False(ResMgr.mapHandlers["island1"].IsReleased);
    }

    [Fact]
    public void ReleasingAMapThatWasNeverLoaded_DoesNothing()
    {
        var released = new List<string>();
        AppServices.Current.UseMapRelease(released.Add);

        ResMgr.ReleaseMap("never");

        Assert.Empty(released);
        Assert.Empty(ResMgr.mapHandlers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PreLoadPage_NamesTheObjectLikeItsClass_AndLeavesItActiveOnlyWhenAsked(bool active)
    {
        Prefabs.Register("UI/Home/PlainPage", () =>
        {
            var node = UiBuilder.Page<PlainPage>(UIType.Fixed).Node;
            // The suffix makes the template's name differ from the class, so the name check below
            // proves that PreLoadPage renames the node.
            node.Name += "(Clone)";
            return node;
        });

        var ms = ResMgr.PreLoadPage("UI/Home/PlainPage", active);

        var page = UIPage.allPages["PlainPage"];
        Assert.Equal("PlainPage", page.Node.Name);
        Assert.Equal(active, page.Node.ActiveSelf);
        // Real time is manual and does not move during the load, so the measured time is exactly
        // 0, here and in the log line.
        Assert.Equal(0, ms);
        Assert.True(scope.Logs.Contains("UI/Home/PlainPage====>0"));
    }

    [Fact]
    public void PreLoadPages_MakesEachPageInListOrder()
    {
        Prefabs.Register("UI/A", () => UiBuilder.Page<NeedBackOne>(UIType.Normal).Node);
        Prefabs.Register("UI/B", () => UiBuilder.Page<NeedBackTwo>(UIType.Normal).Node);

        // The list order is the reverse of the registration order, so the key order below can only
        // come from the list.
        ResMgr.PreLoadPages(["UI/B", "UI/A"]);

        Assert.Equal(["NeedBackTwo", "NeedBackOne"], UIPage.allPages.Keys);
        Assert.True(UIPage.allPages["NeedBackOne"].Node.ActiveSelf);
    }
}
