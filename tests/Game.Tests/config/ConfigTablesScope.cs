using CorsairIsles.Config;

namespace CorsairIsles.Tests.Config;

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
