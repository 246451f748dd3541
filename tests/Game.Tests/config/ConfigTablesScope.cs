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

namespace CorsairIsles.Tests;

/// <summary>Base for tests that fill the process-wide tables: they start and end empty.</summary>
public abstract class ConfigTablesScope : IDisposable
{
    protected ConfigTablesScope()
    {
        ConfigManager.ClearTables();
    }

    public virtual void Dispose()
    {
        ConfigManager.ClearTables();
        GC.SuppressFinalize(this);
    }
}
