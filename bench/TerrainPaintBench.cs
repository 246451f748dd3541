using BenchmarkDotNet.Attributes;
using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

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
