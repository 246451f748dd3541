/*
 * Registers a builder for each map decoration under its path, so that Prefabs can make one by
 * name. EnsureRegistered skips paths already known and can be called repeatedly. Build puts
 * together the node: a look child with a figure or skeleton, the behaviour component, a bubble for
 * the types that speak, a tap area and the click handler. It does not call Init, which loads the
 * lines and starts the behaviour, so that remains to be done on the finished object.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.UI.Physics;

namespace CorsairIsles.Islands;

/// <summary>The templates of the map objects, "MapObjects/object1" to "object7": each kind's class, figure, tap area and bubble.</summary>
public static class MapObjectTemplates
{
    /// <summary>
    /// The enum's number is part of the path, so Fish ends in "object1". Renumbering a member
    /// changes the path it is registered under.
    /// </summary>
    public static string PathOf(MapObjectType type) => ResMgr.MapObjectUrl + "object" + ((int)type).ToString(CultureInfo.InvariantCulture);

    public static void EnsureRegistered()
    {
        foreach (var type in Enum.GetValues<MapObjectType>())
        {
            var path = PathOf(type);
            // The lambda holds this pass's own type, so each path builds its own kind when Prefabs
            // runs it.
            if (!Prefabs.IsRegistered(path)) Prefabs.Register(path, () => Build(type));
        }
        if (!Prefabs.IsRegistered(Carriage.AssetPath)) Carriage.RegisterTemplate();
        if (!Prefabs.IsRegistered(FlyBoart.AssetPath)) FlyBoart.RegisterTemplate();
    }

    private static Node Build(MapObjectType type)
    {
        var node = new Node("object" + ((int)type).ToString(CultureInfo.InvariantCulture));
        // The first child is the picture (the map flips it for mirrored cells).
        var look = new Node("Look", node);
        // Fire and Chat take the plain MapObject, whose OnObjectClicked already handles them by
        // objectType.
        MapObject obj = type switch
        {
            MapObjectType.Fish => node.AddComponent<MapObjectFish>(),
            MapObjectType.Tree => node.AddComponent<MapObjectTree>(),
            MapObjectType.Skeleton => node.AddComponent<MapObjectChangeAnimasion>(),
            MapObjectType.Sheep => node.AddComponent<MapObjectSheep>(),
            MapObjectType.Pedestrian => node.AddComponent<MapObjectPedestrian>(),
            _ => node.AddComponent<MapObject>(),
        };
        // Needed before Init, which picks the object's lines by this number's enum name.
        obj.objectType = (int)type;
        if (type == MapObjectType.Pedestrian)
        {
            // A walker is drawn by a skeleton and its figure stays null, so shared code must allow
            // for a missing figure.
            var walker = (MapObjectPedestrian)obj;
            var skeleton = new Node("Skeleton", look).AddComponent<SkeletonAnimation>();
            skeleton.Height = 1.1f;
            walker.skeletonAnimation = skeleton;
        }
        else
        {
            var figure = new Node("Figure", look).AddComponent<MapFigure>();
            // Only Sheep reaches the last arm, as Pedestrian was handled above.
            figure.Kind = type switch
            {
                MapObjectType.Fish => MapFigureKind.Fish,
                MapObjectType.Fire => MapFigureKind.Fire,
                MapObjectType.Chat => MapFigureKind.Chat,
                MapObjectType.Tree => MapFigureKind.Tree,
                MapObjectType.Skeleton => MapFigureKind.Skeleton,
                _ => MapFigureKind.Sheep,
            };
            figure.Size = type == MapObjectType.Tree ? 1.6f : 1.2f;
            // Fire and Chat have no Init of their own to start a clip, so their loops start here.
            // The other figures start theirs in Init.
            if (type == MapObjectType.Fire) figure.Play("huo", true);
            if (type == MapObjectType.Chat) figure.Play("daiji", true);
            obj.figure = figure;
        }
        // These are the four types that OnObjectClicked can make speak. The rest keep a null
        // dialog, and ShowDesc then does nothing.
        if (type is MapObjectType.Fish or MapObjectType.Fire or MapObjectType.Chat or MapObjectType.Tree)
        {
            var bubble = new Node("Bubble", node);
            bubble.Transform.LocalPosition = new Vector2(0, type == MapObjectType.Tree ? 2.1f : 1.6f);
            obj.dialog = bubble.AddComponent<MapObectDialog>();
            // Starts switched off, and Show switches it on.
            bubble.SetActive(false);
        }
        // Sits on the root node, so mirroring the look child does not move the tap area.
        node.AddComponent(new RectCollider2D { Size = new Vector2(1.2f, 1.3f), Offset = new Vector2(0, 0.6f) });
        var click = node.AddComponent<PlatformClick>();
        // Sheep and MapObjectChangeAnimasion log the tap in their own OnClicked, so the
        // IsCanClicked check and the type switch of OnObjectClicked do not run for them.
        click.OnClicked = obj switch
        {
            MapObjectSheep sheep => _ => sheep.OnClicked(),
            MapObjectChangeAnimasion change => _ => change.OnClicked(),
            _ => _ => obj.OnObjectClicked(),
        };
        return node;
    }
}
