/*
 * Supplies one map document, as a constant string, that the reader tests parse and query by layer
 * name, object name and id. It nests most layers in the group "Grid", whose offset of (10, 4) adds
 * to those of its children, and keeps "packed", "sky" and "water" at the top level. Names, ids,
 * positions and the order of entries are all part of what the tests expect, so a change here has
 * to be matched by the assertions that rely on it.
 */
namespace CorsairIsles.Engine.Tests.TileMaps;

/// <summary>A small island map in the editor's JSON form, with the layers the island view reads.</summary>
internal static class TileMapFixture
{
    /// <summary>
    /// Several values are chosen for an edge case. The last tile of "ground", 2147483653, is
    /// 2147483648 + 5: tile 5 with the horizontal flip bit set; the sheep's gid 2147483751 is tile
    /// 103 with the same bit. The "index" objects are out of order, hold their index as text or as
    /// a number, and one has none. "b1" gives its type under "class" where the others use "type".
    /// "packed" must stay equal to "ground" at the cells the tests compare, and the object "w" has
    /// zero size.
    /// </summary>
    public const string IslandMap = """
    {
      "compressionlevel": -1,
      "height": 3, "width": 4, "tileheight": 32, "tilewidth": 32,
      "infinite": false,
      "orientation": "orthogonal", "renderorder": "right-down",
      "backgroundcolor": "#336699",
      "tiledversion": "1.10.2", "type": "map", "version": "1.10",
      "nextlayerid": 12, "nextobjectid": 40,
      "properties": [
        { "name": "Camera", "type": "string", "value": "12.5" },
        { "name": "Season", "type": "int", "value": 2 },
        { "name": "Tint", "type": "color", "value": "#80ff0000" },
        { "name": "Unset", "type": "color", "value": "" },
        { "name": "Music", "type": "file", "value": "audio/sea.ogg" },
        { "name": "Boss", "type": "object", "value": 21 },
        { "name": "Windy", "type": "bool", "value": true },
        { "name": "Speed", "type": "float", "value": 0.75 },
        { "name": "Theme", "type": "string", "propertytype": "MapThemeType", "value": "Summer" },
        { "name": "Spawn", "type": "class", "propertytype": "SpawnRule", "value": { "count": 3, "rate": 1.5, "label": "crab", "inner": { "on": true } } }
      ],
      "tilesets": [
        { "firstgid": 1, "source": "tiles/island.tsj" },
        { "firstgid": 101, "name": "props", "tilewidth": 64, "tileheight": 64, "tilecount": 4, "columns": 2, "image": "props.png" }
      ],
      "layers": [
        {
          "id": 1, "name": "Grid", "type": "group", "visible": true, "opacity": 1, "offsetx": 10, "offsety": 4,
          "layers": [
            {
              "id": 2, "name": "ground", "type": "tilelayer", "width": 4, "height": 3, "x": 0, "y": 0, "opacity": 0.5, "visible": true,
              "data": [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 2147483653]
            },
            {
              "id": 3, "name": "index", "type": "objectgroup", "draworder": "topdown", "opacity": 1, "visible": true, "x": 0, "y": 0,
              "objects": [
                { "id": 11, "gid": 101, "name": "b3", "type": "", "x": 96, "y": 64, "width": 64, "height": 64, "rotation": 0, "visible": true,
                  "properties": [ { "name": "index", "type": "string", "value": "3" } ] },
                { "id": 12, "gid": 101, "name": "b1", "class": "Slot", "x": 0, "y": 64, "width": 64, "height": 64, "rotation": 0, "visible": true,
                  "properties": [ { "name": "index", "type": "int", "value": 1 } ] },
                { "id": 13, "gid": 102, "name": "placeholder", "type": "Slot", "x": 32, "y": 96, "width": 64, "height": 64, "rotation": 0, "visible": true },
                { "id": 14, "gid": 101, "name": "b2", "type": "Slot", "x": 48, "y": 64, "width": 64, "height": 64, "rotation": 0, "visible": false,
                  "properties": [ { "name": "index", "type": "string", "value": "2" } ] }
              ]
            },
            {
              "id": 4, "name": "side", "type": "objectgroup", "objects": [
                { "id": 20, "name": "", "point": true, "x": 0, "y": 0, "properties": [ { "name": "side", "type": "string", "value": "up" } ] },
                { "id": 21, "name": "", "point": true, "x": 0, "y": 96, "properties": [ { "name": "side", "type": "string", "value": "down" } ] },
                { "id": 22, "name": "", "point": true, "x": 0, "y": 48, "properties": [ { "name": "side", "type": "string", "value": "left" } ] },
                { "id": 23, "name": "", "point": true, "x": 128, "y": 48, "properties": [ { "name": "side", "type": "string", "value": "right" } ] }
              ]
            },
            {
              "id": 5, "name": "mapObject", "type": "objectgroup", "objects": [
                { "id": 30, "gid": 2147483751, "name": "sheep", "x": 64, "y": 96, "width": 64, "height": 64,
                  "properties": [ { "name": "mapObject", "type": "string", "value": "6" } ] },
                { "id": 31, "name": "pond", "ellipse": true, "x": 8, "y": 8, "width": 16, "height": 8 }
              ]
            },
            {
              "id": 6, "name": "flyBoart", "type": "objectgroup", "objects": [
                { "id": 32, "name": "start", "point": true, "x": 4, "y": 8, "properties": [ { "name": "type", "type": "int", "value": 1 } ] },
                { "id": 33, "name": "end", "point": true, "x": 120, "y": 16, "properties": [ { "name": "type", "type": "int", "value": 2 } ] }
              ]
            },
            {
              "id": 7, "name": "carriage", "type": "objectgroup", "offsetx": 2, "offsety": 0, "objects": [
                { "id": 34, "name": "road", "x": 10, "y": 20, "rotation": 90,
                  "polyline": [ { "x": 0, "y": 0 }, { "x": 10, "y": 0 }, { "x": 10, "y": 5 } ] },
                { "id": 35, "name": "fence", "x": 0, "y": 0,
                  "polygon": [ { "x": 0, "y": 0 }, { "x": 4, "y": 0 }, { "x": 4, "y": 4 } ] },
                { "id": 36, "name": "sign", "x": 1, "y": 2, "width": 30, "height": 10, "text": { "text": "Harbour", "wrap": true } }
              ]
            }
          ]
        },
        {
          "id": 8, "name": "packed", "type": "tilelayer", "width": 4, "height": 3, "encoding": "base64", "compression": "zlib",
          "data": "eJxjZGBgYAJiZiBmAWJWIGYDYnYg5gBiTiDmAmJuiFwDAAZEAMg="
        },
        { "id": 9, "name": "sky", "type": "imagelayer", "image": "sky.png", "repeatx": true, "offsetx": 0, "offsety": -32, "visible": false },
        { "id": 10, "name": "water", "type": "objectgroup", "objects": [ { "id": 37, "name": "w", "x": 64, "y": 48, "width": 0, "height": 0 } ] }
      ]
    }
    """;
}
