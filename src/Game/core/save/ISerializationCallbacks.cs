namespace CorsairIsles.Core;

/// <summary>Hooks the save serialiser calls around writing and reading a record that keeps a derived in-memory form.</summary>
public interface ISerializationCallbacks
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
