using System.Numerics;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tutorial;

/// <summary>
/// The authored tutorial: triggers with their step lists, listeners and arrows, each placed on a page or
/// cell kind (a page's class name, or a cell's component name) at a node path inside it. When an object of
/// that kind comes into being, <see cref="Attach"/> adds the components there; cells may build their
/// children afterwards, so arrow targets are found by path when first needed.
/// </summary>
public sealed class GuideContent
{
    public const string AssetPath = "Guide/guide";

    public enum TriggerKind
    {
        /// <summary>A page's trigger, registered under the page object's name.</summary>
        Page,

        /// <summary>The home bar's trigger with the first-run rule.</summary>
        Home,

        /// <summary>A trigger registered under its fixed key ("Task", "ClickBtn").</summary>
        Fixed,

        /// <summary>On a control: its tap reports its check point to the "ClickBtn" trigger.</summary>
        Click,

        /// <summary>Takes its key only.</summary>
        TaskInfoDialog,
    }

    public enum ListenerVariant
    {
        Base,
        BuildingEmbed,
        BuildingUpgrade,
        RecruitItem,
        BattleItem,
        Building,
        CardItem,
    }

    public enum ArrowSpace
    {
        /// <summary>On a page: canvas units.</summary>
        Ui,

        /// <summary>On a map object: world units.</summary>
        World,
    }

    public sealed record TriggerDef(string Key, TriggerKind Kind, string On, string Path, string CheckPoint)
    {
        public List<GuideGroupPrefab> Groups { get; } = [];
    }

    public sealed record ListenerDef(string On, string Path, ListenerVariant Variant, List<string> Events, string Arrow);

    public sealed record TargetDef(string Key, string Path, Vector2 Offset, string? Light, GuideArrowPointing? Pointing = null, float Scale = 1);

    public sealed record ArrowDef(string Name, string On, string Path, ArrowSpace Space, bool Flip, Vector2 DefaultOffset)
    {
        public List<TargetDef> Targets { get; } = [];
    }

    public List<TriggerDef> Triggers { get; } = [];
    public List<ListenerDef> Listeners { get; } = [];
    public List<ArrowDef> Arrows { get; } = [];

    private HashSet<string>? kinds;

    /// <summary>The page and cell kinds something is placed on.</summary>
    public IReadOnlySet<string> Kinds => kinds ??= [.. Triggers.Select(t => t.On), .. Listeners.Select(l => l.On), .. Arrows.Select(a => a.On)];

    private Dictionary<Type, string>? kindTypes;

    /// <summary>
    /// The kind a component of this type is, when the content places something on it; looked up by type so
    /// that a component's creation costs no name string. Kinds this build has no class for are left out.
    /// </summary>
    public string? KindOf(Type type)
    {
        if (kindTypes == null)
        {
            // Kinds are the game's class names, which are unique across its namespaces.
            var byName = new Dictionary<string, Type>(StringComparer.Ordinal);
            foreach (var t in typeof(GuideContent).Assembly.GetTypes())
            {
                if (!t.IsNested && t.Namespace?.StartsWith("CorsairIsles", StringComparison.Ordinal) == true) byName.TryAdd(t.Name, t);
            }
            kindTypes = [];
            foreach (var kind in Kinds)
            {
                if (byName.TryGetValue(kind, out var t)) kindTypes[t] = kind;
            }
        }
        return kindTypes.GetValueOrDefault(type);
    }

    /// <summary>Loads the shipped content; a broken file is logged and gives no tutorial.</summary>
    public static GuideContent? LoadShipped()
    {
        if (Engine.Assets.Resources.LoadText(AssetPath) is not { } text)
        {
            Log.Error("Guide: no content at " + AssetPath);
            return null;
        }
        try
        {
            return GuideContentReader.Parse(text.Text);
        }
        catch (InvalidDataException ex)
        {
            Log.Error(ex.Message);
            return null;
        }
    }

    /// <summary>Cross checks the reader cannot make one object at a time.</summary>
    public void Validate()
    {
        var registered = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in Triggers)
        {
            if (t.Kind != TriggerKind.Click && !registered.Add(t.Key)) throw new InvalidDataException($"guide content: trigger key {t.Key} repeats");
            if (t.Kind is TriggerKind.Page or TriggerKind.Home && t.Key != t.On)
                throw new InvalidDataException($"guide content: page trigger {t.Key} must sit on its page, not on {t.On}");
            if (t.Kind == TriggerKind.Click && t.CheckPoint.Length == 0) throw new InvalidDataException($"guide content: click trigger on {t.On}/{t.Path} needs a check point");
        }
        var arrows = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in Arrows)
        {
            if (!arrows.Add(a.Name)) throw new InvalidDataException($"guide content: arrow {a.Name} repeats");
        }
        foreach (var l in Listeners)
        {
            if (Arrows.Find(a => a.Name == l.Arrow) is not { } arrow) throw new InvalidDataException($"guide content: listener on {l.On} names no arrow {l.Arrow}");
            if (arrow.On != l.On) throw new InvalidDataException($"guide content: listener on {l.On} drives arrow {l.Arrow} of {arrow.On}");
        }
    }

    /// <summary>Adds what the content places on an object of the kind just made (its root given).</summary>
    public void Attach(string kind, Node root)
    {
        if (!Kinds.Contains(kind)) return;
        var made = new Dictionary<string, GuideArrow>(StringComparer.Ordinal);
        foreach (var a in Arrows)
        {
            if (a.On != kind) continue;
            var holder = root.Find(a.Path);
            if (holder == null)
            {
                Log.Warn($"Guide: arrow {a.Name} has no node {a.Path} in {kind}");
                continue;
            }
            made[a.Name] = CreateArrow(a, holder, root);
        }
        foreach (var t in Triggers)
        {
            if (t.On != kind) continue;
            if (root.Find(t.Path) is not { } at)
            {
                Log.Warn($"Guide: trigger {t.Key} has no node {t.Path} in {kind}");
                continue;
            }
            AddTrigger(t, at);
        }
        foreach (var l in Listeners)
        {
            if (l.On != kind) continue;
            if (root.Find(l.Path) is not { } at)
            {
                Log.Warn($"Guide: listener of {l.Arrow} has no node {l.Path} in {kind}");
                continue;
            }
            var listener = CreateListener(l.Variant);
            listener.eventMsgs = [.. l.Events];
            listener.guideArrow = made.GetValueOrDefault(l.Arrow);
            at.AddComponent(listener);
        }
    }

    private static GuideArrow CreateArrow(ArrowDef def, Node holder, Node root)
    {
        var node = new Node("GuideArrow", holder);
        node.SetActive(false);
        var graphic = new Node("Graphic", node);
        if (def.Space == ArrowSpace.World)
        {
            var sprite = graphic.AddComponent<SpriteRenderer>();
            sprite.Sprite = GuideArt.ArrowSprite();
            sprite.SortingOrder = 200000;
            sprite.Pivot = new Vector2(0.5f, 0f);
            // The picture is 160 px high; in world units the arrow stands about 1.3 units tall.
            graphic.Transform.LocalScale = new Vector2(0.008f, def.Flip ? -0.008f : 0.008f);
        }
        else
        {
            graphic.Transform.SizeDelta = new Vector2(128, 160);
            graphic.Transform.Pivot = new Vector2(0.5f, 0f);
            var image = graphic.AddComponent<Image>();
            image.Sprite = GuideArt.ArrowSprite();
            graphic.AddComponent<BhvMovePingPong>().offset = new Vector2(0, GuideArrow.BobDistance);
            graphic.Transform.LocalScale = new Vector2(1, def.Flip ? -1 : 1);
        }
        var arrow = node.AddComponent(new GuideArrow { owner = root, defaultOffsetPos = def.DefaultOffset });
        foreach (var t in def.Targets)
            arrow.guidePosInfo.Add(new GuideArrowInfo { guideKey = t.Key, targetPath = t.Path, offset = t.Offset, lightPath = t.Light, pointing = t.Pointing, scale = t.Scale });
        return arrow;
    }

    private static void AddTrigger(TriggerDef def, Node at)
    {
        GuideTrigger trigger = def.Kind switch
        {
            TriggerKind.Page => new PageGuideTigger(),
            TriggerKind.Home => new HomeTrigger(),
            TriggerKind.Click => new ClickTrigger { checkPoint = def.CheckPoint },
            TriggerKind.TaskInfoDialog => new TaskInfoDialogTrigger { triggerKey = def.Key },
            _ => new GuideTrigger { triggerKey = def.Key },
        };
        trigger.groups = def.Groups;
        at.AddComponent(trigger);
        if (trigger is ClickTrigger click) click.BindButton();
    }

    private static GuidEventListener CreateListener(ListenerVariant variant) => variant switch
    {
        ListenerVariant.BuildingEmbed => new GuideEventBuildingEmbedListener(),
        ListenerVariant.BuildingUpgrade => new GuideEventBuildingUpgradeListener(),
        ListenerVariant.RecruitItem => new GuideEventRecruitItemListener(),
        ListenerVariant.BattleItem => new GuidEventBattleItemListener(),
        ListenerVariant.Building => new GuidEventBuildingListener(),
        ListenerVariant.CardItem => new GuidEventCardItemListener(),
        _ => new GuidEventListener(),
    };
}
