using System.Globalization;
using System.Numerics;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Timeline;

namespace CorsairIsles.Islands;

/// <summary>
/// The building view assets, built in code: the view with its tap and overlay points, and under it the
/// animation object with its sorting group, the building picture, the three state objects (smoke and
/// pennant; boards and padlock; scaffold and dust), the effect skeleton and, for the buildings that have
/// a scene, its actors under one scene node. The scene node is scaled so the scripts' local positions
/// (about −5…6 across, 0…6 up) fall on the picture.
/// </summary>
public static class BuildingTemplates
{
    public const string AnimaNodeName = "Anima";
    public const string SceneNodeName = "scene";
    public const string EffectNodeName = "effect";

    /// <summary>How big the scripts' local units are on the map.</summary>
    public const float SceneScale = 0.3f;
    // The scripts' y grows into the picture: about 3.5 is the front wall, lower values stand in front of the house.
    public static readonly Vector2 SceneOffset = new(-0.25f, -1.05f);

    /// <summary>Figures in scene units (about two thirds of a map unit tall on the map).</summary>
    private const float FigureHeight = 1.8f;

    public const string DataFolder = "BuildingAnima/";

    extension(ResMgr)
    {
        /// <summary>A building's view asset by its table picture name; the code-built assets register on first use.</summary>
        public static ViewTemplate? GetBuildingView(string strRes)
        {
            var path = ResMgr.buildingUrl + strRes;
            if (!Prefabs.IsRegistered(path) && !Register(strRes)) return null;
            return ResMgr.LoadTemplate(path);
        }
    }

    /// <summary>Which animation each building type carries; the rest have the base.</summary>
    public static readonly IReadOnlyDictionary<int, Type> AnimationTypes = new Dictionary<int, Type>
    {
        [19] = typeof(BuildingAnimation12),
        [21] = typeof(BuildingAnimation2),
        [24] = typeof(BuildingAnimation9),
        [12] = typeof(BuildingAnimation11),
        [25] = typeof(BuildingAnimation10),
        [11] = typeof(BuildingAnimation13),
        [15] = typeof(BuildingAnimation14),
        [26] = typeof(BuildingAnimation6),
        [27] = typeof(BuildingAnimation17),
        [16] = typeof(BuildingAnimation3),
        [17] = typeof(BuildingAnimation8),
        [2] = typeof(BuildingSpineAnimation),
        [13] = typeof(TimelineBuildingAnimation),
    };

    /// <summary>The asset path of a building type's view.</summary>
    public static string PathOf(BuildingCfg cfg) => ResMgr.buildingUrl + cfg.res;

    /// <summary>Registers the view asset of a table row; false for a row without a picture name.</summary>
    public static bool Register(BuildingCfg cfg)
    {
        if (string.IsNullOrEmpty(cfg.res)) return false;
        var id = cfg.ID;
        var type = cfg.type;
        Prefabs.Register(PathOf(cfg), () => Build(id, type));
        return true;
    }

    /// <summary>Registers the view asset of the building row whose picture name is <paramref name="res"/>.</summary>
    public static bool Register(string res)
    {
        foreach (var cfg in BuildingCfgMgr.Instance.Dict.Values)
        {
            if (cfg.res == res) return Register(cfg);
        }
        return false;
    }

    public static string SkeletonPath(int id, string actor) => DataFolder + "b" + id.ToString(CultureInfo.InvariantCulture) + "_" + actor;

    public static string EffectPath(int id) => DataFolder + "effect_" + id.ToString(CultureInfo.InvariantCulture);

    public static Node Build(int id, int managerType)
    {
        var root = new Node("building_" + id.ToString(CultureInfo.InvariantCulture));
        var view = root.AddComponent<BuildingView>();
        var anima = new Node(AnimaNodeName, root);
        anima.AddComponent<SortingGroup>();
        view.Build(anima);
        view.Picture!.Sprite = BuildingPicture.Get(id, managerType, 1);

        var animation = AddAnimation(anima, id);
        view.buildingAnimation = animation;

        var normalObj = new Node("objNoraml", anima);
        Sprite(normalObj, "smoke", BuildingStateArt.Smoke, new Vector2(-0.55f, 1.75f), 1);
        Skeleton(normalObj, "pennant", DataFolder + "pennant", new Vector2(0.8f, 1.0f), 1, 0.8f).AnimationName = "animation";
        var lockObj = new Node("objLock", anima);
        Sprite(lockObj, "boards", BuildingStateArt.Boards, new Vector2(0, 0.55f), 60);
        Sprite(lockObj, "padlock", BuildingStateArt.Padlock, new Vector2(0, 0.6f), 61);
        var unlockObj = new Node("objUnlock", anima);
        Sprite(unlockObj, "scaffold", BuildingStateArt.Scaffold, new Vector2(0, 0.9f), 62);
        Sprite(unlockObj, "dust", BuildingStateArt.Dust, new Vector2(0, 0.1f), 63);
        lockObj.SetActive(false);
        unlockObj.SetActive(false);
        animation.objNoraml = normalObj;
        animation.objLock = lockObj;
        animation.objUnlock = unlockObj;

        var effect = Skeleton(anima, EffectNodeName, EffectPath(id), new Vector2(0, 0.2f), 90, 1.6f);
        effect.Node.SetActive(false);
        animation.finishedEffect = effect;

        var scene = new Node(SceneNodeName, anima);
        scene.Transform.LocalPosition = SceneOffset;
        scene.Transform.LocalScale = new Vector2(SceneScale, SceneScale);
        BuildScene(animation, scene, id);
        return root;
    }

    private static BuildingAnimation AddAnimation(Node anima, int id)
    {
        if (!AnimationTypes.TryGetValue(id, out var type)) return anima.AddComponent(new BuildingAnimation());
        return anima.AddComponent((BuildingAnimation)Activator.CreateInstance(type)!);
    }

    private static void BuildScene(BuildingAnimation animation, Node scene, int id)
    {
        SkeletonAnimation Actor(string name, float x, float y, int order, float height = FigureHeight) =>
            Skeleton(scene, name, SkeletonPath(id, name), new Vector2(x, y), order, height);

        switch (animation)
        {
            case BuildingAnimation12 a:
                a.door = Actor("door", 0.64f, 3.95f, 3, 2.2f);
                a.beggar = Actor("beggar", -3.3f, 1.0f, 8);
                a.role1 = Actor("role1", 5.3f, 2.1f, 1);
                a.role2 = Actor("role2", 0.9f, 3.7f, 1);
                break;
            case BuildingAnimation2 a:
                a.fire = Actor("fire", -2.6f, 1.1f, 6, 1.6f);
                var door = Sprite(scene, "door", BuildingStateArt.DoorLeaf, new Vector2(0.35f, 3.514f), 4);
                door.Transform.LocalScale = new Vector2(1 / SceneScale, 1 / SceneScale) * 0.6f;
                a.door = door.Transform;
                a.roleAnimasion1 = Actor("role1", 0.35f, 3.45f, 2);
                a.role1 = a.roleAnimasion1.Transform;
                a.roleAnimasion2 = Actor("role2", 5.9f, 1.2f, 3);
                a.role2 = a.roleAnimasion2.Transform;
                break;
            case BuildingAnimation9 a:
                var left = Sprite(scene, "doorLeft", BuildingStateArt.DoorLeaf, new Vector2(0.8f, 3.2f), 5);
                var right = Sprite(scene, "doorRight", BuildingStateArt.DoorLeaf, new Vector2(1.12f, 3.36f), 5);
                left.Transform.LocalScale = right.Transform.LocalScale = new Vector2(1 / SceneScale, 1 / SceneScale) * 0.55f;
                a.doorLeft = left.Transform;
                a.doorRight = right.Transform;
                a.role1 = Actor("role1", 0.95f, 3.25f, 2);
                a.role2 = Actor("role2", -3.1f, 1.3f, 8);
                a.role3 = Actor("role3", -1.3f, 0.7f, 9);
                a.role4 = Actor("role4", 3.5f, 0.7f, 9);
                a.role2.Skeleton.ScaleX = 1;
                break;
            case BuildingAnimation11 a:
                a.door = Actor("door", -1.0f, 3.45f, 2, 2.0f);
                a.food = Actor("food", -1.8f, 3.55f, 3, 1.2f);
                a.table1 = Actor("table1", -3.4f, 1.2f, 7, 1.6f);
                a.table2 = Actor("table2", -0.55f, 1.45f, 7, 1.6f);
                a.table3 = Actor("table3", 1.75f, 1.95f, 7, 1.6f);
                a.table4 = Actor("table4", 3.7f, 0.9f, 7, 1.6f);
                a.role = Actor("role", -0.55f, 3.3f, 1);
                break;
            case BuildingAnimation10 a:
                BuildSquad(a, scene, id);
                break;
            case BuildingAnimation13 a:
                a.role1 = Actor("role1", -0.9f, 3.15f, 1);
                a.role2 = Actor("role2", -0.45f, 3.35f, 1);
                a.role3 = Actor("role3", 3.3f, 0.95f, 8);
                a.role4 = Actor("role4", 3.1f, 3.25f, 1);
                a.role3.AnimationName = "daiji";
                break;
            case BuildingAnimation14 a:
                // Its doors stand high in the script's space; lowered onto the house's front.
                scene.Transform.LocalPosition += new Vector2(0, -1.3f * SceneScale);
                a.door1 = Actor("door1", -1.2f, 5.25f, 1, 1.8f);
                a.door2 = Actor("door2", 0.85f, 4.75f, 2, 2.2f);
                a.role1 = Actor("role1", 0.95f, 4.7f, 3);
                a.roleWoman = Actor("roleWoman", 7.3f, 6.05f, 1);
                a.roleMan = Actor("roleMan", 6.85f, 5.95f, 1);
                break;
            case BuildingAnimation6 a:
                BuildBattery(a, scene, id);
                break;
            case BuildingAnimation17 a:
                BuildStockade(a, scene, id);
                break;
            case BuildingAnimation3 a:
                a.role1 = Actor("role1", 6.1f, 3.4f, 1);
                a.role2 = Actor("role2", 6.35f, 3.55f, 1);
                a.role3 = Actor("role3", 6.6f, 3.7f, 1);
                a.role4 = Actor("role4", 6.85f, 3.85f, 1);
                a.role5 = Actor("role5", -0.93f, 0.8f, 9);
                a.roleCheck = Actor("roleCheck", -0.1f, 0.3f, 10);
                a.role5.AnimationName = "b_daiji";
                a.roleCheck.AnimationName = "daiji";
                break;
            case BuildingAnimation8 a:
                BuildDen(a, scene, id);
                break;
            case BuildingSpineAnimation a:
                a.skeletonAnimation = Skeleton(animation.Node, "lighthouse", SkeletonPath(id, "lighthouse"), new Vector2(0, 0.1f), 5, 1.05f);
                break;
            case TimelineBuildingAnimation a:
                BuildTimeline(a, scene, id);
                break;
        }
    }

    /// <summary>The barracks: seven pirates in two rows of the formation under one node, the gate's door, the cannon, the volley's flash and a flag.</summary>
    private static void BuildSquad(BuildingAnimation10 a, Node scene, int id)
    {
        var roots = new Node("roleRoots", scene);
        a.roleRoots = roots;
        Vector2[] formation = [new(-1.0f, 1.75f), new(-1.55f, 2.05f), new(-2.1f, 2.35f), new(-2.65f, 2.65f), new(-3.2f, 2.95f), new(-1.5f, 1.05f), new(-2.05f, 1.35f)];
        for (var i = 0; i < formation.Length; i++)
        {
            // Behind the house until they turn the corner; the march raises them in front.
            var pirate = Skeleton(roots, "pirate" + i.ToString(CultureInfo.InvariantCulture), SkeletonPath(id, "pirate"), formation[i], -1, FigureHeight);
            pirate.AnimationName = "b_daiji";
        }
        a.door = Skeleton(scene, "door", SkeletonPath(id, "door"), new Vector2(1.9f, 3.35f), 3, 2.2f);
        a.cannon = Skeleton(scene, "cannon", SkeletonPath(id, "cannon"), new Vector2(2.9f, 1.6f), 9, 2.6f);
        a.cannon.Skeleton.ScaleX = -1;
        a.effect = Skeleton(scene, "volley", SkeletonPath(id, "volley"), new Vector2(-0.2f, 1.75f), 30, 1.6f);
        a.flag = Skeleton(scene, "flag", SkeletonPath(id, "flag"), new Vector2(-3.9f, 4.9f), 2, 1.6f);
    }

    /// <summary>The gun battery: two sliding door parts, the wall the gunner passes behind, the gunner, the chatting group, the cannon on the rampart and a flag.</summary>
    private static void BuildBattery(BuildingAnimation6 a, Node scene, int id)
    {
        var door1 = Sprite(scene, "door1", BuildingStateArt.DoorLeaf, new Vector2(0.62f, 3.85f), 3);
        var door2 = Sprite(scene, "door2", BuildingStateArt.DoorLeaf, new Vector2(-0.15f, 5.45f), 3);
        door1.Transform.LocalScale = door2.Transform.LocalScale = new Vector2(1 / SceneScale, 1 / SceneScale) * 0.35f;
        a.door1 = door1.Transform;
        a.door2 = door2.Transform;
        var wall = Sprite(scene, "wall", BuildingStateArt.Wall, new Vector2(0.75f, 2.85f), 2);
        wall.Transform.LocalScale = new Vector2(1 / SceneScale, 1 / SceneScale) * 0.45f;
        a.wall = wall;
        a.role1 = Skeleton(scene, "role1", SkeletonPath(id, "role1"), new Vector2(-1.3f, 3.3f), 1, FigureHeight);
        a.role2 = Skeleton(scene, "role2", SkeletonPath(id, "role2"), new Vector2(3.2f, 1.1f), 8, FigureHeight);
        a.cannon = Skeleton(scene, "cannon", SkeletonPath(id, "cannon"), new Vector2(0.95f, 4.7f), 4, 2.0f);
        a.flag = Skeleton(scene, "flag", SkeletonPath(id, "flag"), new Vector2(-3.6f, 4.9f), 2, 1.6f);
    }

    /// <summary>The stockade: the sliding gate, the escaping convict and his hole, the guard and four pacing convicts.</summary>
    private static void BuildStockade(BuildingAnimation17 a, Node scene, int id)
    {
        // The yard lies high in the script's space; lowered in front of the walls.
        scene.Transform.LocalPosition += new Vector2(0, -1.3f * SceneScale);
        SkeletonAnimation Actor(string name, float x, float y, int order) => Skeleton(scene, name, SkeletonPath(id, name), new Vector2(x, y), order, FigureHeight);
        var door = Sprite(scene, "door", BuildingStateArt.DoorLeaf, new Vector2(1.72f, 5.12f), 4);
        door.Transform.LocalScale = new Vector2(1 / SceneScale, 1 / SceneScale) * 0.42f;
        a.door = door.Transform;
        var hole = Sprite(scene, "hole2", BuildingStateArt.Hole, new Vector2(1.678f, 2.45f), 2);
        hole.Transform.LocalScale = new Vector2(1 / SceneScale, 1 / SceneScale) * 0.5f;
        a.hole2 = hole;
        a.role1 = Actor("role1", 2.258f, 4.08f, 1);
        a.role2 = Actor("role2", -0.19f, 2.13f, 6);
        a.role3 = Actor("role3", -0.23f, 3.821f, 1);
        a.role4 = Actor("role4", -0.174f, 4.967f, 1);
        a.role5 = Actor("role5", 2.233f, 6.091f, 1);
        a.role6 = Actor("role6", 0.194f, 3.03f, 1);
        a.role1.AnimationName = "z_daiji";
    }

    /// <summary>The fence's den: the door, the two shadows in the window, the man and two girls inside, the visitor, the girls outside and the love effect.</summary>
    private static void BuildDen(BuildingAnimation8 a, Node scene, int id)
    {
        SkeletonAnimation Actor(Node parent, string name, float x, float y, int order, float height = FigureHeight) =>
            Skeleton(parent, name, SkeletonPath(id, name), new Vector2(x, y), order, height);
        scene.Transform.LocalPosition += new Vector2(0, -1.3f * SceneScale);
        a.door = Actor(scene, "door", 0.85f, 4.75f, 2, 2.2f);
        var shadows = new Node("shadowGirls", scene);
        shadows.Transform.LocalPosition = new Vector2(-1.7f, 4.45f);
        a.shadowGirls = shadows;
        a.role1 = Actor(shadows, "role1", 0, 0, 2, 1.3f);
        a.role2 = Actor(shadows, "role2", 0.45f, 0.1f, 2, 1.3f);
        a.role1.Color = a.role2.Color = new Color(40, 30, 50, 200);
        // Inside the house until they come through the door, which raises them in front.
        a.role3 = Actor(scene, "role3", 0.253f, 5.674f, -1);
        a.roleGirl1 = Actor(scene, "roleGirl1", 0.253f, 5.674f, -1);
        a.roleGirl2 = Actor(scene, "roleGirl2", 0.253f, 5.674f, -1);
        a.role4 = Actor(scene, "role4", -4.3f, 0.85f, 8);
        a.roleGirl4 = Actor(scene, "roleGirl4", 1.555f, 2.355f, 6);
        a.roleGirl3 = Actor(scene, "roleGirl3", 3.4f, 2.7f, 6);
        a.roleGirl5 = Actor(scene, "roleGirl5", -3.4f, 3.1f, 6);
        a.roleGirl3.AnimationName = a.roleGirl5.AnimationName = a.roleGirl4.AnimationName = "z_idle";
        a.loveEffect = Actor(scene, "loveEffect", 1.05f, 4.5f, 40, 1.2f);
        a.loveEffect.Node.SetActive(false);
    }

    /// <summary>The distillery: its still's fire and smoke run on the normal timeline, the scaffold shows on the unlocking one.</summary>
    private static void BuildTimeline(TimelineBuildingAnimation a, Node scene, int id)
    {
        var still = Skeleton(scene, "still", SkeletonPath(id, "still"), new Vector2(2.9f, 3.0f), 6, 1.4f);
        var steam = Sprite(scene, "steam", BuildingStateArt.Smoke, new Vector2(2.9f, 6.2f), 7);
        steam.Transform.LocalScale = new Vector2(1 / SceneScale, 1 / SceneScale);
        steam.Node.SetActive(false);
        var frame = Sprite(scene, "frame", BuildingStateArt.Scaffold, new Vector2(0.8f, 6.4f), 8);
        frame.Transform.LocalScale = new Vector2(1 / SceneScale, 1 / SceneScale);
        frame.Node.SetActive(false);
        a.director = a.Node.AddComponent<TimelineDirector>();
        a.normal = TimelineJson.Load(DataFolder + "Timelines/b" + id.ToString(CultureInfo.InvariantCulture) + "_normal");
        a.locked = TimelineJson.Load(DataFolder + "Timelines/b" + id.ToString(CultureInfo.InvariantCulture) + "_locked");
        a.unlocking = TimelineJson.Load(DataFolder + "Timelines/b" + id.ToString(CultureInfo.InvariantCulture) + "_unlocking");
        foreach (var asset in new[] { a.normal, a.locked, a.unlocking })
        {
            if (asset == null) continue;
            foreach (var track in asset.Tracks)
            {
                object? target = track.Name switch
                {
                    "still" => still,
                    "steam" => steam.Node,
                    "frame" => frame.Node,
                    _ => null,
                };
                a.director.SetBinding(track, target);
            }
        }
    }

    private static SpriteRenderer Sprite(Node parent, string name, Sprite sprite, Vector2 position, int order)
    {
        var node = new Node(name, parent);
        node.Transform.LocalPosition = position;
        return node.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }

    private static SkeletonAnimation Skeleton(Node parent, string name, string dataPath, Vector2 position, int order, float height)
    {
        var node = new Node(name, parent);
        node.Transform.LocalPosition = position;
        var skeleton = node.AddComponent<SkeletonAnimation>();
        skeleton.DataPath = dataPath;
        skeleton.SortingOrder = order;
        skeleton.Height = height;
        return skeleton;
    }
}
