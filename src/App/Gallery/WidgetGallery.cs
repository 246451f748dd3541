/*
 * Builds a static demo page of widgets as a tree of nodes, all in code. Build lays down the
 * background, frame, status line and title, then calls one method per section; each adds a node of
 * fixed height to the body, whose vertical layout stacks them in call order. Two objects are
 * shared across the sections: the status text, which click and toggle handlers write to, and one
 * particle emitter, which the Upgrade button moves and fires. Box does the placing for Shape and
 * Label, and the sections put their widgets together from those two.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Layout;

namespace CorsairIsles.App;

/// <summary>
/// A portrait page showing every widget at work, in the house style: buttons (one with a red point,
/// one disabled) that burst coins, tabs in a toggle group, a slider, fill bars and a radial timer, a
/// scroll view over a grid of cells, an input field, and texts with colour tags in Latin and Chinese.
/// Everything is drawn from shapes.
/// </summary>
public static class WidgetGallery
{
    /// <summary>
    /// The body is 952 wide and the column pads 32 on each side: 952 - 64 = 888. Change the three
    /// together.
    /// </summary>
    private const float BodyWidth = 888;

    private const string Title = "Widget Gallery 组件展示";
    private const string LatinLine = "Gold <color=#F5B82E>1.25K</color>, rum <color=#A0522D>300</color>, diamonds <color=#46C6F0>45</color>";
    private const string ChineseLine = "金币 <color=#F5B82E>1.25K</color> · 朗姆酒 <color=#A0522D>300</color> · 钻石 <color=#46C6F0>45</color>";
    private const string FitLine = "The crew of the <color=#E23B3B>Black Gull</color> sets sail at dawn. 黑鸥号的船员们在黎明时分扬帆起航，去寻找传说中的宝藏。";
    /// <summary>
    /// Must stay above Texts: static fields are initialised in textual order, and Texts spreads
    /// this array, which would still be null if it came later.
    /// </summary>
    private static readonly string[] Tabs = ["Crew 船员", "Ships 船只", "Items 物品"];

    /// <summary>Strings the page draws, for the font's glyph set.</summary>
    public static readonly string[] Texts = [Title, LatinLine, ChineseLine, FitLine, .. Tabs];

    /// <summary>Builds the page under <paramref name="parent"/>; a canvas is added to it when none is above it.</summary>
    public static Node Build(Node parent)
    {
        // Both components go on the caller's node, not on the page, so they stay there if the
        // returned page is removed.
        if (UiSpace.FindCanvas(parent) == null)
        {
            parent.AddComponent<Canvas>();
            parent.AddComponent<CanvasScaler>();
        }

        var page = new Node("WidgetGallery", parent);
        page.Transform.Stretch();
        Fill(page, HousePalette.SeaDeep);

        // Created ahead of its node because the Upgrade handler captures it, while the node has to
        // be added last to draw on top.
        var fx = new ParticleEmitter();
        BuildFrame(page, out var body);
        // Made before the title and the sections, since their handlers capture it. It sits at
        // 1840, below the frame's shadow, which ends at 188 + 1630 = 1818.
        var status = Label(page, "Status", "Tap, drag and type: every widget here works.", 80, 1840, 920, 48, HouseMetrics.SmallSize, HousePalette.Foam, TextAnchor.MiddleCenter);
        status.Wrap = false;
        BuildTitle(page, status);

        // The height is nearly used up: the seven sections add up to 1408, six gaps of 18 make 108
        // and the padding 64, so 1580 of the body's 1582. A taller or an extra section needs room
        // taken from elsewhere.
        var column = body.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(32);
        column.Spacing = 18;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;

        ButtonsSection(body, status, fx);
        TogglesSection(body, status);
        SliderSection(body);
        BarsSection(body);
        ScrollSection(body, status);
        InputSection(body);
        TextsSection(body);

        // The coin burst draws over everything else on the page.
        var fxNode = new Node("CoinBurst", page);
        // The Upgrade handler reads the emitter's Transform, so it has to be attached to a node
        // before the page receives clicks.
        fxNode.AddComponent(fx);
        // One press bursts 24 particles, so two overlapping bursts (48) fit under the maximum of
        // 64 and a third (72) does not. Gravity is negative because y grows upwards here: a coin
        // thrown straight up at 950 turns after 950 / 2200, about 0.43, within even the shortest
        // lifetime of 0.6, so it is seen to fall.
        fx.Settings = new ParticleSettings
        {
            MaxParticles = 64,
            LifetimeMin = 0.6f,
            LifetimeMax = 0.9f,
            SpeedMin = 500,
            SpeedMax = 950,
            Direction = 90,
            Spread = 110,
            Gravity = new Vector2(0, -2200),
            StartSize = 30,
            EndSize = 12,
            StartColor = HousePalette.Gold,
            EndColor = HousePalette.GoldEdge.WithAlpha(0),
        };
        return page;
    }

    /// <summary>
    /// Hands back the parchment as the parent for the sections. It is inset 24 on each side of the
    /// frame: 1000 - 48 = 952 and 1630 - 48 = 1582.
    /// </summary>
    private static void BuildFrame(Node page, out Node body)
    {
        // Created before the frame so that it is drawn beneath it; the offset of 8 right and 8
        // down is what remains visible.
        Shape(page, "Shadow", 48, 188, 1000, 1630, HousePalette.Shadow, HouseMetrics.PanelRadius);
        var frame = Shape(page, "Frame", 40, 180, 1000, 1630, HousePalette.WoodMid, HouseMetrics.PanelRadius);
        frame.EdgeWidth = HouseMetrics.PanelEdge;
        frame.EdgeColor = HousePalette.WoodDark;
        var parchment = Shape(frame.Node, "Body", 24, 24, 952, 1582, HousePalette.Parchment, 18);
        body = parchment.Node;
    }

    /// <summary>
    /// The ribbon spans y 60 to 170 and so ends 10 above the frame. It belongs to the page rather
    /// than the body, which keeps it out of the column's layout.
    /// </summary>
    private static void BuildTitle(Node page, Text status)
    {
        var ribbon = Shape(page, "Ribbon", 170, 60, 740, 110, HousePalette.WoodLight, 30);
        ribbon.EdgeWidth = HouseMetrics.PanelEdge;
        ribbon.EdgeColor = HousePalette.WoodDark;
        var title = Label(ribbon.Node, "Title", Title, 0, 0, 740, 110, HouseMetrics.TitleSize, Color.White, TextAnchor.MiddleCenter);
        title.OutlineWidth = 3;
        title.OutlineColor = HousePalette.WoodDark;
        // The mixed Latin and Chinese title may shrink as far as 32 to fit the ribbon, and never
        // grows past the house title size.
        title.BestFit = true;
        title.MinSize = 32;
        title.MaxSize = HouseMetrics.TitleSize;

        // The round red close button at the top right; here it only reports.
        var close = Shape(page, "Close", 960, 36, 92, 92, HousePalette.Danger, 0);
        // Radius 0 made Shape choose a plain rectangle, which this replaces; the equal width and
        // height keep the circle round. The other round widgets are made the same way.
        close.Shape = ImageShape.Circle;
        close.EdgeWidth = 5;
        close.EdgeColor = Color.White;
        close.Node.AddComponent<Button>().OnClick.AddListener(() => status.Value = "Close: a dialog would close here");
        close.Node.AddComponent<GalleryPressScale>();
        var x = Label(close.Node, "X", "X", 0, 0, 92, 92, 48, Color.White, TextAnchor.MiddleCenter);
        x.OutlineWidth = 2;
        x.OutlineColor = HousePalette.WoodDark;
    }

    /// <summary>
    /// Adds a titled block to the column. Callers place children from the section's top-left, so
    /// their y starts at 44 or more to clear the heading.
    /// </summary>
    private static Node Section(Node body, string title, float contentHeight)
    {
        var section = new Node(title, body);
        // The height is stated twice, as the node's own size and as its preferred height for the
        // layout; keep the two equal. A content height of 104 gives 148.
        section.Transform.SizeDelta = new Vector2(BodyWidth, 44 + contentHeight);
        section.AddComponent<LayoutElement>().PreferredHeight = 44 + contentHeight;
        Label(section, "Heading", title, 0, 0, BodyWidth, 40, HouseMetrics.SmallSize, HousePalette.WoodDark, TextAnchor.MiddleLeft);
        return section;
    }

    private static void ButtonsSection(Node body, Text status, ParticleEmitter fx)
    {
        var s = Section(body, "Buttons", 104);
        // Lives in the click handler's closure, so the count belongs to this page and starts at
        // zero again with each Build.
        var coins = 0;
        var counter = Label(s, "Coins", "Coins <color=#F5B82E>0</color>", 700, 44, 188, 96, HouseMetrics.BodySize, HousePalette.Ink, TextAnchor.MiddleRight);
        counter.Wrap = false;

        // The row leaves gaps of 24: Upgrade ends at 250, Info runs from 274 to 464 and Locked
        // from 488 to 678, just short of the counter at 700.
        var upgrade = MakeButton(s, "Upgrade", "Upgrade", 0, 48, 250, HousePalette.Gold, HousePalette.GoldEdge);
        RedPoint(upgrade.Node, 250);
        upgrade.OnClick.AddListener(() =>
        {
            coins += 25;
            counter.Value = $"Coins <color=#F5B82E>{coins}</color>";
            // Moves the shared emitter before firing, so the coins leave from the button; Box's
            // centred pivot makes that its middle.
            fx.Transform.Position = upgrade.Transform.Position;
            fx.Burst(24);
            status.Value = "Upgrade: +25 coins";
        });

        var info = MakeButton(s, "Info", "Info", 274, 48, 190, HousePalette.Secondary, HousePalette.WoodDark);
        info.OnClick.AddListener(() => status.Value = "Info: a secondary button");

        var locked = MakeButton(s, "Locked", "Locked", 488, 48, 190, HousePalette.Gold, HousePalette.GoldEdge);
        // Being not interactable also makes GalleryPressScale skip its shrink. With the transition
        // off, the grey set on the graphics below is what shows the state, so it has to run after
        // MakeButton has added the face and label.
        locked.Interactable = false;
        locked.Transition = Transition.None;
        foreach (var g in locked.Node.GetComponentsInChildren<Graphic>()) g.Grey = true;
    }

    private static void TogglesSection(Node body, Text status)
    {
        var s = Section(body, "Toggles in a group", 84);
        var group = s.AddComponent<ToggleGroup>();
        var tabs = Tabs;
        for (var i = 0; i < tabs.Length; i++)
        {
            // A step of 236 is a tab of 220 and a gap of 16, so the third tab ends at 472 + 220 =
            // 692, inside the 888 available.
            var back = Shape(s, "Tab" + i, i * 236, 48, 220, 80, HousePalette.WoodLight, 20);
            back.EdgeWidth = 4;
            back.EdgeColor = HousePalette.WoodDark;
            var check = Shape(back.Node, "On", 6, 6, 208, 68, HousePalette.Gold, 16);
            // The gold overlay covers most of the tab; without this it would take the pointer hit
            // instead of the back, which carries the Toggle.
            check.RaycastTarget = false;
            var label = Label(back.Node, "Label", tabs[i], 0, 0, 220, 80, HouseMetrics.SmallSize, Color.White, TextAnchor.MiddleCenter);
            label.OutlineWidth = 2;
            label.OutlineColor = HousePalette.WoodDark;
            var toggle = back.Node.AddComponent<Toggle>();
            toggle.CheckMark = check.Node;
            toggle.Group = group;
            // Turns on the first tab only. No event is raised for it, so the status line keeps its
            // opening text.
            toggle.SetIsOnWithoutNotify(i == 0);
            // Copied for the closure: a for loop has one i for all its passes, so a handler
            // reading tabs[i] later would find i at 3, past the end.
            var name = tabs[i];
            toggle.OnValueChanged.AddListener(on =>
            {
                // Switching tabs changes two toggles, one off and one on; only the one turned on
                // reports.
                if (on) status.Value = "Tab: " + name;
            });
        }
    }

    private static void SliderSection(Node body)
    {
        var s = Section(body, "Slider", 64);
        var value = Label(s, "Value", "Volume 50%", 660, 44, 228, 64, HouseMetrics.SmallSize, HousePalette.Ink, TextAnchor.MiddleRight);
        value.Wrap = false;

        var track = Shape(s, "Track", 20, 60, 600, 32, HousePalette.WoodDark, 16);
        var fillArea = new Node("FillArea", track.Node);
        fillArea.Transform.Stretch();
        // The zero size doesn't matter, since the fill is stretched at once and its rect is then
        // handed to the slider to drive.
        var fill = Shape(fillArea, "Fill", 0, 0, 0, 0, HousePalette.Gold, 16);
        fill.Transform.Stretch();
        fill.RaycastTarget = false;
        var handleArea = new Node("HandleArea", track.Node);
        handleArea.Transform.Stretch();
        var handle = Shape(handleArea, "Handle", 0, 0, 0, 0, HousePalette.Gold, 0);
        handle.Shape = ImageShape.Circle;
        handle.EdgeWidth = 5;
        handle.EdgeColor = HousePalette.GoldEdge;
        handle.Transform.Stretch();
        // On stretched anchors this adds to the area's size: a height of 32 + 28 = 60, to match
        // the width of 60 once the slider holds the left and right anchors together. Set it after
        // Stretch.
        handle.Transform.SizeDelta = new Vector2(60, 28);

        var slider = track.Node.AddComponent<Slider>();
        slider.FillRect = fill.Transform;
        slider.HandleRect = handle.Transform;
        slider.TargetGraphic = handle;
        // The maximum goes in before the value, so that 50 is within range when it is assigned.
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.Value = 50;
        // Added after the value is set, so the first caption is the literal given to the label
        // above. If the starting value changes, change that text too.
        slider.OnValueChanged.AddListener(v => value.Value = $"Volume {v:0}%");
    }

    private static void BarsSection(Node body)
    {
        var s = Section(body, "Fill bars and a timer", 120);

        var back = Shape(s, "Bar", 0, 64, 560, 56, HousePalette.WoodDark, 28);
        var fill = Shape(back.Node, "Fill", 6, 6, 548, 44, HousePalette.Gold, 22);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Matches the caption 650/1000 by hand; nothing links the two.
        fill.FillAmount = 0.65f;
        var number = Label(back.Node, "Number", "650/1000", 0, 0, 560, 56, 44, Color.White, TextAnchor.MiddleCenter);
        number.OutlineWidth = 2;
        number.OutlineColor = HousePalette.WoodDark;

        var vertical = Shape(s, "Tank", 600, 44, 44, 120, HousePalette.WoodDark, 12);
        // Inset 6 on each side of the tank: 44 - 12 = 32 and 120 - 12 = 108. At 0.4 the level
        // stands about 43 high.
        var water = Shape(vertical.Node, "Level", 6, 6, 32, 108, HousePalette.Diamond, 8);
        water.Type = ImageType.Filled;
        water.FillMethod = FillMethod.Vertical;
        water.FillAmount = 0.4f;

        var dial = Shape(s, "Timer", 700, 44, 120, 120, HousePalette.WoodDark, 0);
        dial.Shape = ImageShape.Circle;
        var hand = Shape(dial.Node, "Fill", 8, 8, 104, 104, HousePalette.Gold, 0);
        hand.Shape = ImageShape.Circle;
        hand.Type = ImageType.Filled;
        hand.FillMethod = FillMethod.Radial360;
        // Added after the gold fill so that the number is drawn over it, then handed to the
        // FillCycler on the fill's own node.
        var seconds = Label(dial.Node, "Seconds", "4s", 0, 0, 120, 120, HouseMetrics.SmallSize, Color.White, TextAnchor.MiddleCenter);
        seconds.OutlineWidth = 2;
        seconds.OutlineColor = HousePalette.WoodDark;
        hand.Node.AddComponent<FillCycler>().Label = seconds;
    }

    private static void ScrollSection(Node body, Text status)
    {
        var s = Section(body, "Scroll view over a grid", 392);
        var view = Shape(s, "Viewport", 0, 48, BodyWidth, 392, HousePalette.WoodLight, 18);
        // Clips the cells 6 inside the viewport's edge, so they don't scroll over its border.
        view.Node.AddComponent<RectMask>().Padding = new Vector4(6, 6, 6, 6);

        var content = new Node("Content", view.Node);
        // Anchored along the viewport's top edge with the pivot at the top, so the width follows
        // the viewport and added height extends downwards, leaving the first row in place.
        content.Transform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Transform.Pivot = new Vector2(0.5f, 1);
        content.Transform.SizeDelta = Vector2.Zero;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150, 150);
        grid.Spacing = new Vector2(18, 18);
        grid.Padding = Padding.All(18);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Five columns take 5 × 150 + 4 × 18 + 36 = 858 of the 888, which is why sideways
        // scrolling can stay off.
        grid.ConstraintCount = 5;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Supplies the height that SizeDelta leaves at zero. Thirty cells make six rows: 900 + 90
        // + 36 = 1026, against a viewport of 392, so there is plenty to scroll.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        string[] grades = ["C", "B", "A", "S", "SS"];
        for (var i = 0; i < 30; i++)
        {
            // Yields 0, 2, 4, 1, 3 and repeats, so neighbours in a row differ, while each of the
            // five columns keeps one grade: C, A, SS, B, S. The result indexes both the colours
            // and the grades, so both need five entries in the same order.
            var quality = i * 7 % 5;
            var cell = Shape(content, "Cell" + i, 0, 0, 150, 150, GalleryQualities[quality], 20);
            cell.EdgeWidth = 5;
            cell.EdgeColor = HousePalette.WoodDark;
            // Every cell shows one of the procedural pictures, drawn for a path that has no art file.
            var picture = Box(cell.Node, "Picture", 15, 8, 120, 104).AddComponent<Image>();
            // Wraps round the list: with 15 pictures, cells 1 and 16 show the same one.
            picture.Sprite = Resources.LoadSprite(GalleryPictures[i % GalleryPictures.Length]);
            picture.PreserveAspect = true;
            // Lets a press on the picture reach the cell, which holds the Button.
            picture.RaycastTarget = false;
            var n = Label(cell.Node, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 8, 100, 50, 44, HouseMetrics.SmallSize, Color.White, TextAnchor.MiddleLeft);
            n.OutlineWidth = 2;
            n.OutlineColor = HousePalette.WoodDark;
            Label(cell.Node, "Grade", grades[quality], 92, 100, 50, 44, HouseMetrics.SmallSize, HousePalette.Ink, TextAnchor.MiddleRight);
            var button = cell.Node.AddComponent<Button>();
            // Built on each pass, so every handler keeps its own cell's text rather than reading
            // the shared i.
            var text = $"Cell {i + 1}, quality {grades[quality]}";
            button.OnClick.AddListener(() => status.Value = text);
        }

        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        scroll.Vertical = true;
        scroll.Horizontal = false;
    }

    /// <summary>Card quality colours C, B, A, S, SS.</summary>
    private static readonly Color[] GalleryQualities = HousePalette.QualityColors();

    /// <summary>
    /// Indexed modulo its length, so entries can be added or removed freely as long as one remains.
    /// </summary>
    private static readonly string[] GalleryPictures =
    [
        "PropIcon/prop_coin", "PropIcon/prop_rum_12h", "PropIcon/prop_diamond", "OtherIcon/box_gold", "ResCards/pirate_p01",
        "ResCards/pirate_head_07", "ResBuildingIcon/building1", "ResBuildingIcon/building2", "ResSkillIcon/skill_101",
        "ResEquips/equip_2_3", "ResTreasureIcon/treasure_1", "TaskIcon/task_upgrade", "ActivityIcon/wheel",
        "ResFuncIcon/func_shop", "MapObjects/object4",
    ];

    private static void InputSection(Node body)
    {
        var s = Section(body, "Input field", 96);
        var box = Shape(s, "Field", 0, 48, 560, 96, Color.White, 20);
        box.EdgeWidth = 4;
        box.EdgeColor = HousePalette.WoodDark;
        // Shares its rectangle with the placeholder, so typed text starts where the hint stood.
        // Both leave 24 at either end: 560 - 48 = 512.
        var text = Label(box.Node, "Text", "", 24, 0, 512, 96, HouseMetrics.BodySize, HousePalette.Ink, TextAnchor.MiddleLeft);
        var placeholder = Label(box.Node, "Placeholder", "Captain name...", 24, 0, 512, 96, HouseMetrics.BodySize, new Color(59, 42, 26, 110), TextAnchor.MiddleLeft);
        var field = box.Node.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 12;
        field.ContentType = ContentType.Name;

        var greeting = Label(s, "Greeting", "Ahoy, sailor!", 584, 48, 304, 96, HouseMetrics.SmallSize, HousePalette.Ink, TextAnchor.MiddleLeft);
        // Runs when editing ends, not at each keystroke. An empty name brings back the opening
        // greeting, whose text is repeated here and must match the label's.
        field.OnEndEdit.AddListener(name => greeting.Value = name.Length == 0 ? "Ahoy, sailor!" : $"Ahoy, <color=#B57A10>{name}</color>!");
    }

    private static void TextsSection(Node body)
    {
        var s = Section(body, "Texts: colour tags, Latin and Chinese, shrink to fit", 240);
        // Wrapping is off for this line and the next, because each has a box only one line high.
        Label(s, "Latin", LatinLine,
            0, 48, BodyWidth, 48, HouseMetrics.BodySize, HousePalette.Ink, TextAnchor.MiddleLeft).Wrap = false;
        Label(s, "Chinese", ChineseLine,
            0, 100, BodyWidth, 48, HouseMetrics.BodySize, HousePalette.Ink, TextAnchor.MiddleLeft).Wrap = false;

        var box = Shape(s, "FitBox", 0, 156, BodyWidth, 128, new Color(192, 138, 78, 60), 12);
        box.RaycastTarget = false;
        var fit = Label(box.Node, "Fit", FitLine,
            12, 8, BodyWidth - 24, 112, HouseMetrics.BodySize, HousePalette.Ink, TextAnchor.MiddleCenter);
        // This text does wrap, within 864 by 112, and its size is chosen between 20 and the body
        // size so that the whole sentence fits.
        fit.BestFit = true;
        fit.MinSize = 20;
        fit.MaxSize = HouseMetrics.BodySize;
    }

    /// <summary>
    /// Returns the button with no listeners; callers add their own. The press scale goes on the
    /// same node because it looks for the Selectable there.
    /// </summary>
    private static Button MakeButton(Node parent, string name, string label, float x, float y, float width, Color face, Color edge)
    {
        var image = Shape(parent, name, x, y, width, HouseMetrics.ButtonHeight, face, HouseMetrics.PanelRadius);
        image.EdgeWidth = 5;
        image.EdgeColor = edge;
        var text = Label(image.Node, "Label", label, 0, 0, width, HouseMetrics.ButtonHeight, HouseMetrics.BodySize, Color.White, TextAnchor.MiddleCenter);
        text.OutlineWidth = 2;
        text.OutlineColor = HousePalette.WoodDark;
        var button = image.Node.AddComponent<Button>();
        image.Node.AddComponent<GalleryPressScale>();
        return button;
    }

    private static void RedPoint(Node owner, float ownerWidth)
    {
        // Overhangs the owner's top edge by 6 and starts 22 in from its right edge, so x is 228
        // for a button 250 wide. It takes no pointer hits, which leaves that corner of the button
        // clickable.
        var dot = Shape(owner, "RedPoint", ownerWidth - 22, -6, HouseMetrics.RedPointSize, HouseMetrics.RedPointSize, HousePalette.Danger, 0);
        dot.Shape = ImageShape.Circle;
        dot.EdgeWidth = 3;
        dot.EdgeColor = Color.White;
        dot.RaycastTarget = false;
    }

    /// <summary>
    /// Paints the node at whatever size its transform already has, unlike Shape, which creates a
    /// placed child.
    /// </summary>
    private static void Fill(Node node, Color color)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
    }

    /// <summary>A rounded (or plain, radius 0) shape at a page position: x, y from the parent's top-left, y down.</summary>
    private static Image Shape(Node parent, string name, float x, float y, float w, float h, Color color, float radius)
    {
        var node = Box(parent, name, x, y, w, h);
        var image = node.AddComponent<Image>();
        image.Color = color;
        // The radius alone picks the outline; callers wanting a circle pass 0 and set Shape
        // afterwards.
        image.Shape = radius > 0 ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// Sets only what every caller needs; wrapping, outline and best fit keep the component's
    /// defaults unless the caller changes them on the returned text.
    /// </summary>
    private static Text Label(Node parent, string name, string value, float x, float y, float w, float h, float size, Color color, TextAnchor alignment)
    {
        var text = Box(parent, name, x, y, w, h).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A node anchored at its parent's top-left, pivot in its centre (so presses scale about the middle).</summary>
    private static Node Box(Node parent, string name, float x, float y, float w, float h)
    {
        var node = new Node(name, parent);
        var t = node.Transform;
        t.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = new Vector2(w, h);
        // Turns a top-left corner with y down into a centre with y up. The ribbon at 170, 60 sized
        // 740 by 110 lands at (540, -115).
        t.AnchoredPosition = new Vector2(x + w * 0.5f, -(y + h * 0.5f));
        return node;
    }
}
