/*
 * Checks the shipped guide script against what it refers to: nodes in page templates and cells,
 * buttons under click triggers, and texts in both language files. Two further tests install the
 * script, open a real page, ask for a task's arrow and measure where it lands. The last theory
 * hands the reader small JSON texts and expects it to refuse the faulty ones with a telling
 * message. Tests that build nodes first reset the localization and register the page templates,
 * because Make and Prefabs.Instantiate find pages by their registered path.
 */
using System.Numerics;
using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>The shipped tutorial script: strictly readable, placed on nodes that exist, and spoken in both languages.</summary>
public sealed class GuideContentTests : GuideScope
{
    /// <summary>
    /// The reader throws on fields and values it does not know, so a fault in the shipped file
    /// fails each test that calls this, before its own checks begin.
    /// </summary>
    private static GuideContent Shipped() => GuideContentReader.Parse(File.ReadAllText(AssetFolder.PathOf("Guide/guide.json")));

    /// <summary>A fresh object of a page template or cell kind; null when this build has none.</summary>
    private Node? Make(string kind)
    {
        var holder = new Node("Holder");
        Page.Scene.Add(holder);
        // Kinds in the script are class names. Views and cells are built by their own factories
        // here; any other kind is looked up among the page paths.
        switch (kind)
        {
            case nameof(BuildingInfoView):
                return BuildingInfoView.CreateViewInfo(holder).Node;
            case nameof(CardItem):
                return CardItem.Create(holder, Vector2.Zero).Node;
            case nameof(RecruitItem):
                return RecruitItem.Create(holder, Vector2.Zero).Node;
            case nameof(TaskItemView):
                return TaskItemView.Build(holder, "Item", new Vector2(300, 200), Vector2.Zero).Node;
            case nameof(BattleCardItem):
                return BattleCardItem.Create(holder).Node;
            case nameof(BuildingEmbedItem):
                var row = BuildingEmbedItem.Build();
                row.SetParent(holder);
                return row;
        }
        // The slash in front makes the whole last part of the path match: a kind "ListPage" does
        // not pick up a path ending in "/CardsListPage".
        var path = Game.PagePaths.Select(p => p.Path).FirstOrDefault(p => p.EndsWith("/" + kind, StringComparison.Ordinal));
        return path != null && Prefabs.IsRegistered(path) ? Prefabs.Instantiate(path, holder) : null;
    }

    [Fact]
    public void EveryNodePath_ExistsInItsTemplate_ForEveryRegisteredTemplate()
    {
        Localization.Reset();
        PageTemplates.RegisterAll();
        var content = Shipped();
        // Faults are gathered instead of asserted one by one, so a single run names all the broken
        // paths.
        var missing = new List<string>();
        var notChecked = new List<string>();
        foreach (var kind in content.Kinds.Order(StringComparer.Ordinal))
        {
            if (Make(kind) is not { } root)
            {
                notChecked.Add(kind);
                continue;
            }
            // A null path means that the script gives none, such as a target without a light, and
            // passes. Any other path must lead from the root of the built object to a node.
            void Need(string what, string? path)
            {
                if (path != null && root.Find(path) == null) missing.Add($"{kind}: {what} {path}");
            }
            foreach (var t in content.Triggers.Where(t => t.On == kind)) Need("trigger " + t.Key, t.Path);
            foreach (var l in content.Listeners.Where(l => l.On == kind)) Need("listener of " + l.Arrow, l.Path);
            foreach (var a in content.Arrows.Where(a => a.On == kind))
            {
                Need("arrow " + a.Name, a.Path);
                foreach (var t in a.Targets)
                {
                    Need($"arrow {a.Name} target {t.Key}", t.Path);
                    Need($"arrow {a.Name} light of {t.Key}", t.Light);
                }
            }
            // A click trigger needs a Button on its node, not just the node. If the node itself is
            // missing, it is listed here as well as by Need above.
            foreach (var t in content.Triggers.Where(t => t.On == kind && t.Kind == GuideContent.TriggerKind.Click))
            {
                if (root.Find(t.Path)?.GetComponent<Button>() == null) missing.Add($"{kind}: click trigger {t.Key} on {t.Path} has no button");
            }
        }
        Assert.Empty(missing);
        // A kind that cannot be built also fails the test, since otherwise its paths would go
        // unchecked without notice.
        Assert.Empty(notChecked);
    }

    [Fact]
    public void Script_RepeatsNoTriggerKey_AndEveryTextIsInBothLanguages()
    {
        var content = Shipped();
        // Click triggers are left out of the count, so several buttons may share one key; a key of
        // any other kind must stand alone.
        var keys = content.Triggers.Where(t => t.Kind != GuideContent.TriggerKind.Click).Select(t => t.Key).ToList();
        Assert.Equal(keys.Distinct().Count(), keys.Count);

        // Walks from triggers down to single steps and collects their text keys. Steps without a
        // text are dropped, and four keys that are not taken from the steps are added by hand.
        var descKeys = content.Triggers.SelectMany(t => t.Groups).SelectMany(g => g.stepCfgs).SelectMany(c => c.steps)
            .Select(s => s.descKey).Where(k => k.Length > 0)
            .Concat(["guideName_role1", "guideName_role2", "guideName_role3", "guide_welcome_title"]).Distinct().ToList();
        // Guards the loop below, which would have little to look for if the walk through the
        // script came back almost empty.
        Assert.True(descKeys.Count > 10);
        foreach (var lan in new[] { "en", "cn" })
        {
            var texts = new ByteReader(File.ReadAllBytes(AssetFolder.PathOf($"Localization/{lan}.txt"))).ReadDictionary();
            // Comparing the missing keys with an empty list makes a failure print the keys
            // themselves.
            Assert.Equal([], descKeys.Where(k => !texts.ContainsKey(k)).ToArray());
        }
    }

    [Theory]
    [InlineData("Dailylist", "TradeBoard")]
    [InlineData("CardsLinks", "CardLinksBoard")]
    [InlineData("WatchAd", "MidasBoard")]
    public void CaptainRoom_TheTaskGoArrowStandsOnTheEntryTheTaskNames(string taskEvent, string board)
    {
        Localization.Reset();
        PageTemplates.RegisterAll();
        // The content is set before Install, and both come before the page is made, so that the
        // page is built with the guide already in place.
        GuideMgr.Instance.Content = Shipped();
        GuideMgr.Install();
        var room = Prefabs.Instantiate(CaptainRoomPage.AssetPath)!.GetComponent<CaptainRoomPage>()!;
        room.Node.SetActive(true);

        room.ShowGuideArrow(taskEvent);
        Play(0.5f);

        var arrow = GuideArrow.Of(room.Node)!;
        Assert.True(arrow.Node.ActiveSelf);
        // World positions are compared, because the arrow and the board need not share a parent.
        var target = room.Node.FindDeep(board)!.Transform.Position;
        Assert.InRange(arrow.Transform.Position.X, target.X - 1, target.X + 1);
        // The arrow rests between 100 and 200 above the board's position; one still early in its
        // drop would be higher.
        Assert.InRange(arrow.Transform.Position.Y - target.Y, 100, 200);
    }

    [Fact]
    public void CardsList_TheExchangeTaskGoArrowStandsOnTheExchangeButton_AndLeavesWithThePage()
    {
        Localization.Reset();
        PageTemplates.RegisterAll();
        GuideMgr.Instance.Content = Shipped();
        GuideMgr.Install();
        var list = Prefabs.Instantiate(CardsListPage.AssetPath)!.GetComponent<CardsListPage>()!;
        list.Node.SetActive(true);

        // The page gets the task type's name as text, "CardExchange", and looks up its arrow
        // target by it.
        list.ShowGuideArrow(nameof(AccumTaskType.CardExchange));
        Play(0.5f);

        var arrow = list.OwnGuideArrow!;
        Assert.True(arrow.Node.ActiveSelf);
        var target = list.Node.FindDeep("ExchangeBtn")!.Transform.Position;
        Assert.InRange(arrow.Transform.Position.X, target.X - 1, target.X + 1);
        Assert.InRange(arrow.Transform.Position.Y - target.Y, 40, 140);
        // Hiding the page has to put its arrow away too, without a separate call to the arrow.
        list.Hide();
        Assert.False(arrow.Node.ActiveSelf);
    }

    /// <summary>
    /// Each row pairs a JSON text with a piece of the message expected from the reader. A stepType
    /// of "9" is among the faults because .NET's enum parsing accepts numbers as text, so the
    /// reader must compare names itself.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { """{"triggers": [], "listeners": [], "arrows": [], "extra": 1}""", "no field \"extra\"" },
        { """{"triggers": [{"key": "A", "kind": "Page"}], "listeners": [], "arrows": []}""", "" },
        { """{"triggers": [{"key": "A", "kind": "Pager"}], "listeners": [], "arrows": []}""", "kind must be one of" },
        { """{"triggers": [{"key": "A", "kind": "Fixed"}, {"key": "A", "kind": "Fixed"}], "listeners": [], "arrows": []}""", "trigger key A repeats" },
        { """{"triggers": [{"key": "A", "kind": "Fixed", "groups": {"P": [{"steps": [{"stepType": "Stages"}]}]}}], "listeners": [], "arrows": []}""", "stepType must be one of" },
        { """{"triggers": [{"key": "A", "kind": "Fixed", "groups": {"P": [{"steps": [{"stepType": "9"}]}]}}], "listeners": [], "arrows": []}""", "stepType must be one of" },
        { """{"triggers": [{"key": "A", "kind": "Fixed", "groups": {"P": [{"steps": [{"eventMsg": "GuideClickNowhere"}]}]}}], "listeners": [], "arrows": []}""", "eventMsg must be one of the guide event names" },
        { """{"triggers": [{"key": "A", "kind": "Fixed", "groups": {"P": [{"steps": [{"datas": [1.5]}]}]}}], "listeners": [], "arrows": []}""", "datas must be whole numbers" },
        { """{"triggers": [{"key": "A", "kind": "Fixed", "groups": {"P": [{"steps": [{"isStory": "yes"}]}]}}], "listeners": [], "arrows": []}""", "isStory must be true or false" },
        { """{"triggers": [], "listeners": [{"on": "P", "variant": "Base", "events": [], "arrow": "X"}], "arrows": []}""", "names no arrow X" },
        { """{"triggers": [], "listeners": [], "arrows": [{"name": "X", "on": "P", "targets": [{"key": "K", "path": "", "offset": [1]}]}]}""", "offset must be [x, y]" },
        { """{"triggers": [], "listeners": [], "arrows": [],}""", "" },
        { """{"triggers": [{"key": "A", "kind": "Page", "on": "B"}], "listeners": [], "arrows": []}""", "must sit on its page" },
        { """{"triggers": [], "listeners": [], "arrows": [{"name": "X", "on": "P", "targets": [{"key": "K", "path": "", "points": "Sideways"}]}]}""", "points must be one of Down, Up, Right, Left" },
        { """{"triggers": [], "listeners": [], "arrows": [{"name": "X", "on": "P", "targets": [{"key": "K", "path": "", "scale": 0}]}]}""", "scale must be a number above 0, at most 4" },
        { """{"triggers": [], "listeners": [], "arrows": [{"name": "X", "on": "P", "targets": [{"key": "K", "path": "", "scale": "small"}]}]}""", "scale must be a number above 0, at most 4" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Reader_RefusesWhatItDoesNotKnow(string json, string message)
    {
        // This picks out the one row the reader accepts: a page trigger that gives no "on". The
        // later row with "on": "B" does not match the search text, because its "Page" is followed
        // by a comma.
        if (message.Length == 0 && json.Contains("\"Page\"}", StringComparison.Ordinal))
        {
            Assert.Single(GuideContentReader.Parse(json).Triggers);
            return;
        }
        // Assert.Throws wants exactly this exception type, so even a plain syntax fault such as
        // the trailing comma must reach the caller as InvalidDataException and not as a JSON
        // exception.
        var fault = Assert.Throws<InvalidDataException>(() => GuideContentReader.Parse(json));
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }
}
