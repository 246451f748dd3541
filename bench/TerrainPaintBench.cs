/*
 * Loads one map's JSON in the setup, once for each of the two map names, so the timed call covers
 * only the painting with the spring theme, not file reading or parsing.
 */
using BenchmarkDotNet.Attributes;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.TileMaps;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>Painting a shipped island's ground, the one-off cost of entering the island.</summary>
[MemoryDiagnoser]
public class TerrainPaintBench
{
    private TileMap map = null!;

    [Params("Island_01", "Island_03")]
    public string Map { get; set; } = "";

    [GlobalSetup]
    public void Setup() => map = TileMapReader.Load(Path.Combine(AppContext.BaseDirectory, "assets", "Map", Map + ".json"));

    [Benchmark]
    public ImageData Paint() => IslandTerrainPainter.Paint(map, MapThemeType.Spring);
}
