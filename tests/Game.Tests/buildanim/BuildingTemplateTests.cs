/*
 * Builds the asset of each building from 1 to 30 from its configuration row and checks the
 * structure that the animation code relies on. Each case registers the template, instantiates it
 * through ResMgr into the trace's scene, and then inspects the resulting view, its animation and
 * the effect skeleton. The configuration must be loaded first, since the template and its resource
 * name come from the row.
 */
using System.Reflection;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>Every building's code-built asset: what the animations count on being there.</summary>
public sealed class BuildingTemplateTests : IDisposable
{
    private readonly AnimationTrace trace = new();

    /// <summary>
    /// The trace field is initialised before this body runs, so the tables load inside its test
    /// scope; Dispose goes the other way and clears them before the trace.
    /// </summary>
    public BuildingTemplateTests() =>
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));

    public void Dispose()
    {
        ConfigManager.ClearTables();
        trace.Dispose();
    }

    public static TheoryData<int> Buildings => [.. Enumerable.Range(1, 30)];

    [Theory]
    [MemberData(nameof(Buildings))]
    public void Template_HasAnAnimationWithUniqueRenderersStateObjectsAndItsActors(int id)
    {
        var cfg = BuildingCfgMgr.Instance.GetDataByID(id)!;
        Assert.True(BuildingTemplates.Register(cfg));
        var root = trace.Stage("stage");
        var node = ResMgr.GetBuildingView(cfg.res)!.Instantiate(root)!;

        var view = node.GetComponent<BuildingView>()!;
        var animation = view.buildingAnimation!;
        // Buildings without an entry in AnimationTypes must carry exactly the base class, not just
        // something derived from it.
        Assert.Equal(BuildingTemplates.AnimationTypes.GetValueOrDefault(id, typeof(BuildingAnimation)), animation.GetType());
        Assert.NotNull(animation.GetComponent<SortingGroup>());
        Assert.Contains(view.Picture, animation.Node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));

        // Renderers are looked up by object name, as GetRendererOrderByName does, so two with one
        // name could not be told apart. Inactive ones count as well.
        var names = animation.Node.GetComponentsInChildren<Component>(includeInactive: true).Where(RendererOrder.IsRenderer).Select(r => r.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());

        var stateObjects = new[] { animation.objNoraml, animation.objLock, animation.objUnlock }.Count(o => o != null);
        // The three state objects come as a set: a building has all of them or none.
        Assert.Contains(stateObjects, new[] { 0, 3 });

        var effect = animation.finishedEffect!;
        foreach (var suffix in new[] { "", BuildingAnimation.UpgradeClipSuffix, BuildingAnimation.LookAtClipSuffix })
            Assert.Contains(effect.Skeleton.Data.Clips, c => c.Name == id + suffix);

        // A subclass's own fields are its actors (and, for the timeline, its player and assets); companions
        // that a scene makes on its first pass are not the asset's.
        if (animation.GetType() == typeof(BuildingAnimation)) return;
        // Reflection over the fields the subclass declares itself means that a newly added public
        // reference field is checked without a change here; a companion created at run time has to
        // be excluded by type, as below.
        foreach (var field in animation.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
            if (field.FieldType == typeof(ConvictRole345) || field.FieldType == typeof(ConvictRole6)) continue;
            Assert.True(field.GetValue(animation) != null, $"{animation.GetType().Name}.{field.Name} is not set on building {id}");
        }
    }
}
