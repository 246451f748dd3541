/*
 * Checks the card list's warm-up against the page it prepares and against the game's static state.
 * The constructor sets up a user, the card data, twelve owned cards and the page's template, which
 * the page needs before it can be shown. One test builds the real page and compares its components
 * with the warm-up's types, one resolves each generic method row, and one runs the warm-up between
 * two snapshots. Dispose undoes the user change and stops delayed calls.
 */
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Tests.Islands;

namespace CorsairIsles.Tests.Composition;

/// <summary>
/// The warm-up that gets the card list's code ready on a background thread: it covers what the page is made
/// of, every generic method it names exists, and running it changes no static state and opens no page.
/// </summary>
public sealed class CardsListWarmUpTests : IslandScreenScope
{
    /// <summary>
    /// A field initializer runs before the base constructor, so this holds the user from before any
    /// set-up.
    /// </summary>
    private readonly User previousUser = Game.user;

    public CardsListWarmUpTests()
    {
        Game.Session.user = User;
        Global.Init(null);
        var owned = Global.cardIds.Take(12).ToList();
        Game.cardsMgr.Init(owned.Select(id => new CardVo(id, Global.GetCardMinStarById(id), 1 + id % 4, 0)).ToList());
        CardsListPage.RegisterTemplate();
    }

    /// <summary>
    /// Rows are indexes into the table, so a failure points at one entry.
    /// </summary>
    public static TheoryData<int> GenericMethodRows() => new(Enumerable.Range(0, CardsListWarmUp.GenericMethods.Length));

    [Fact]
    public void Types_CoverEveryComponentOfTheBuiltPage()
    {
        ResMgr.PreLoadPage(CardsListPage.AssetPath, false);
        var page = UIPage.ShowPage<CardsListPage>()!;
        // Nested types count as covered along with the type that declares them, at any depth.
        var covered = CardsListWarmUp.Types.SelectMany(Nested).ToHashSet();

        var missing = ComponentTypes(page.Node).Where(t => !covered.Contains(t)).Select(t => t.FullName).Order().ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(GenericMethodRows))]
    public void GenericMethods_EachRowNamesOneMethod(int row)
    {
        var (owner, name, arguments) = CardsListWarmUp.GenericMethods[row];

        var found = CardsListWarmUp.ResolveGenericMethods()
            .Where(m => m.DeclaringType == owner && m.Name == name && m.GetGenericArguments().SequenceEqual(arguments));

        Assert.Single(found);
    }

    [Fact]
    public void Run_LeavesEveryStaticAsItWas_AndOpensNoPage()
    {
        var before = StaticSnapshot.Take();
        var pages = UIPage.allPages.Keys.ToList();

        var prepared = CardsListWarmUp.Run();

        // Without this, a run that prepared nothing would pass the unchanged-state checks below.
        Assert.True(prepared > 0);
        Assert.Equal(before, StaticSnapshot.Take());
        Assert.Equal(pages, UIPage.allPages.Keys);
        Assert.DoesNotContain(nameof(CardsListPage), UIPage.allPages.Keys);
    }

    private static IEnumerable<Type> Nested(Type type) => type.GetNestedTypes(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic).SelectMany(Nested).Prepend(type);

    /// <summary>
    /// Gathers the component types of the node and all its descendants; the set drops repeats.
    /// </summary>
    private static HashSet<Type> ComponentTypes(Node node)
    {
        var types = node.Components.Select(c => c.GetType()).ToHashSet();
        foreach (var child in node.Children) types.UnionWith(ComponentTypes(child));
        return types;
    }

    protected override void Dispose(bool disposing)
    {
        Game.Session.user = previousUser;
        // Keeps delayed calls started by the page from firing in a later test.
        DelayCall.KillAll();
        base.Dispose(disposing);
    }
}
