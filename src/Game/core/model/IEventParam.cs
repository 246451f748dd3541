namespace CorsairIsles.Core;

/// <summary>Payload of a model event. The tests tell the exact type of the carried (first) value, so generic subscribers can check before casting.</summary>
public interface IEventParam
{
    bool IsBigDouble();
    bool IsFloat();
    bool IsDouble();
    bool IsInt();
    bool IsLong();
    bool IsBool();
}
